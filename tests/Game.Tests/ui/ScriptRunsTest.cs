/*
 * Plays the shipped UI scripts from start to end against a headless main screen and checks both
 * the screenshots requested and the player state left behind. Each test makes a temporary data
 * directory, either unused for a new game or filled by Prepared from a stored save, and builds a
 * MainScreenFixture on it. Run then loads the script, steps the host until the script is done and
 * returns the screenshot names in order. That order shows which stages of the script were reached,
 * while the assertions after it check what the game recorded.
 */
using Game.Tests.State;

namespace Game.Tests.UI;

/// <summary>The scripts of tests/scripts, run headless as the window runs them with <c>--script</c>.</summary>
public sealed class ScriptRunsTest
{
    /// <summary>
    /// Resolved against the test's output directory, so the scripts and saves have to be copied
    /// there at build time.
    /// </summary>
    private static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    /// <summary>A copy of a prepared data directory, so the run's own saves leave the prepared one as it was.</summary>
    private static string Prepared(TempDirectory dir, string save)
    {
        var from = Shipped(Path.Combine("saves", save));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the save is kept, so nested directories arrive with the same
            // layout.
            var to = dir.File("data", Path.GetRelativePath(from, file));
            // File.Copy does not create missing directories.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Throws if the target exists, so a temporary directory can take one prepared save.
            File.Copy(file, to);
        }
        return dir.File("data");
    }

    /// <summary>Runs the script to its end and returns the screenshots it asked for, by file name.</summary>
    private static List<string> Run(MainScreenFixture f, string script, double seconds)
    {
        var shots = new List<string>();
        using var run = UIScript.Load(f.Host.World, f.UI.Router, Shipped(script));
        // The condition doubles as the screenshot taker: with no window to draw, it notes the file
        // name and reports the shot as taken. The seconds are an upper limit, and reaching it
        // fails the test.
        f.Host.RunUntil(() =>
        {
            if (run.PendingScreenshot is { } shot)
            {
                shots.Add(Path.GetFileName(shot));
                run.ScreenshotTaken();
            }
            return run.IsDone;
        }, seconds).ShouldBeTrue("the script ran to its end");
        // A script that stops on an error also counts as done, so the error is checked separately.
        // The shots taken so far are the failure message and show how far it got.
        run.Error.ShouldBeNull(string.Join(", ", shots));
        return shots;
    }

    [Fact]
    public void TestTheTutorialScriptLeadsANewGameFrom111To115()
    {
        using var dir = new TempDirectory();
        // Declared after the directory and therefore disposed before it, so the game lets go of
        // its files before the directory is cleaned up.
        using var f = new MainScreenFixture(dir.File("data"), tutorial: true);

        var shots = Run(f, "tutorial-first-worktop.script", 70);

        shots.ShouldBe(["a-111-lock.png", "a-112-buy.png", "a-113-box.png", "a-114-station.png", "a-115-upgrade.png", "a-115-earned.png", "a-done.png"]);
        f.Worktop(0).level.ShouldBe(2, "bought in 112, upgraded in 115 once the first customers paid");
        Tutorial.Instance.tutorialShowing.ShouldBeNull();
        // The first remaining step is 121, so the steps up to 115 have been completed and stored.
        f.User.TutorialRemain[0].ShouldBe(TutorialName.Tutorial_121);
    }

    // Real time in the window: some three minutes, most of it waiting for the coins of the upgrades and the bar.
    [Fact]
    public void TestTheNewGameScriptPlaysTheTutorialOnToTheMetaGame()
    {
        using var dir = new TempDirectory();
        using var f = new MainScreenFixture(dir.File("data"), tutorial: true);

        // The limit is generous because the script waits for customers to pay for the upgrades and
        // the bar.
        var shots = Run(f, "new-game.script", 400);

        shots.ShouldBe(["e-111-lock.png", "e-115-done.png", "e-121-managers.png", "e-122-bar.png", "e-123-close.png", "e-124-box.png", "e-tutorial-done.png",
            "e-settings.png", "e-starter.png", "e-item.png", "e-inventory.png", "e-suitcase.png", "e-collection.png", "e-ad.png", "e-boosted.png"]);
        f.User.TutorialRemain.ShouldBe([TutorialName.Tutorial_131, TutorialName.Tutorial_132], "the map's steps wait for the stage's end");
        f.Worktop(0).level.ShouldBe(6);
        f.User.ActiveBar.Count.ShouldBe(1);
        f.User.settingMusicMasterVolume.ShouldBe(0);
        f.User.ListSpecialShop.ShouldContain(Constants.StarterPackId);
        var spoon = f.User.OwnedEqms.First(e => e.id == 30004);
        (spoon.isEquipped, spoon.level).ShouldBe((true, 2));
        f.User.GetResource(1003).ShouldBe(0, "the gacha button opened the pack's two vintage suitcases");
        f.User.OwnedEqms.Count.ShouldBe(3, "the pack's item and the suitcase's two");
        f.User.Collections[70001].ShouldBe(1);
        f.User.adsBoosterDuration.ShouldBeGreaterThan(0, "the booster's ad paid");
        // The script has to close what it opened; an empty stack shows that no popup was left
        // behind.
        f.Boot.Boot.Root.m_StackPopUp.ShouldBeEmpty();
    }

    [Fact]
    public void TestTheSuitcaseAndShopScriptOpensASuitcaseWithItsKeysAndVisitsTheShop()
    {
        using var dir = new TempDirectory();
        using var f = new MainScreenFixture(Prepared(dir, "played"));
        // Confirms the starting point of the save, so that the 0 after the run means the keys were
        // spent and not missing from the beginning.
        f.User.GetResource(1002).ShouldBe(3);

        var shots = Run(f, "suitcase-and-shop.script", 20);

        shots.ShouldBe(["c-main.png", "c-suitcase.png", "c-shop.png", "c-back.png"]);
        f.User.GetResource(1002).ShouldBe(0, "the keys opened the suitcase");
        f.User.OwnedEqms.Count.ShouldBe(3);
        f.Boot.Boot.Root.IsSceneActive(Constants.ShopPopup).ShouldBeFalse();
        f.Boot.Boot.Root.IsSceneActive(Constants.GachaPopup).ShouldBeFalse();
    }

    [Fact]
    public void TestTheStageScriptPassesStage101AndStartsStage102()
    {
        using var dir = new TempDirectory();
        using var f = new MainScreenFixture(Prepared(dir, "stage101-done"));

        var shots = Run(f, "stage-101-to-102.script", 20);

        shots.ShouldBe(["b-main.png", "b-map.png", "b-end.png", "b-transition.png", "b-start.png", "b-stage102.png"]);
        f.User.stagePassed.ShouldBe([101]);
        f.User.curStage.ShouldBe(102);
        // The player's stored stage and the stage actually loaded are separate values, and both
        // have to move to 102.
        f.Manager.CurrentStage!.id.ShouldBe(102);
        f.Boot.Boot.Root.IsSceneActive(Constants.StartPopup).ShouldBeFalse("the start popup has closed");
    }

    [Fact]
    public void TestTheLanguageScriptSwitchesToSpanishAndOpensEveryHudPopup()
    {
        using var dir = new TempDirectory();
        using var f = new MainScreenFixture(Prepared(dir, "played"));

        var shots = Run(f, "language-switch.script", 40);

        // The number of shots is checked here, not their names; the message lists them if the
        // count is off.
        shots.Count.ShouldBe(11, string.Join(", ", shots));
        f.Boot.Boot.Services.Localizer.CurrentLanguage.ShouldBe("Spanish");
        // Reads a caption on screen as well, because a changed language setting alone would not
        // prove that labels were translated.
        f.UI.Find<Engine.UI.Label>("BtnMap/Caption/TxtCaption").Text.ShouldBe("Mapa");
    }
}
