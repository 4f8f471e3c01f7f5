/*
 * Tests the game's start from wiring to quit, over the shipped content and a fresh data directory.
 * Compose only wires the game, so tests that change settings or register their own main screen do
 * so between it and OnFirstSceneLoad; Start does both steps at once. Frames pass only when a test
 * steps, advances or runs the host, which lets tests check what is ready at a given frame. xUnit
 * builds a new instance of the class for each test, so the fixture is not shared.
 */
using System.Reflection;
using Engine.App;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Boot;

public class GameBootTest : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TestTheBootLoadsTheRealContentAndSavesANewGame()
    {
        f.Start();

        f.Screen.ShouldBe("LoadDataScene");
        f.Label("TxtTitle").Text.ShouldBe("Little Bistro");
        f.Message.ShouldBe("Warming up the kitchen…");
        // The loading screen is open but no frame has run yet, so the new save must not exist; it
        // is written while loading.
        File.Exists(f.SavePath()).ShouldBeFalse();

        f.RunUntilSettled().ShouldBeTrue();

        f.Screen.ShouldBe(Constants.GameScene);
        f.Host.Log.OfLevel(LogLevel.Error).ShouldBeEmpty();
        f.Host.Log.Contains("Content rule broken").ShouldBeFalse();
        DataManager.Instance.IsLoaded.ShouldBeTrue();
        // The rarity colours come from the shipped configuration, not the white fallback.
        GlobalFunction.GetRarityColor(Rarity.Epic, out var border, out var background);
        var epic = f.Boot.Services.Assets.Load<Data.Config.Data.Config.RarityConfig>(AssetPath.RarityConfig)!.Dictionary[Rarity.Epic];
        (border, background).ShouldBe((epic.Border, epic.Backgroud));
        border.ShouldNotBe(Engine.Graphics.Color.White);
        f.Boot.Persistence.SelectedProfileId.ShouldBe("default");
        // Reads the file back through a separate handler with restoring from backup turned off, so
        // an unreadable main save cannot be hidden by its backup.
        var saved = new FileDataHandler(f.DataDirectory, "save.json", useEncryption: false).Load("default", allowRestoreFromBackup: false);
        saved.ShouldNotBeNull();
        saved.curStage.ShouldBe(GameData.GetFirstStage(DataManager.Instance, GameData.GetFirstMap(DataManager.Instance)));
        UserInfo.Instance.curStage.ShouldBe(saved.curStage);
        GameManager.Instance.CurrentStage!.id.ShouldBe(saved.curStage);
    }

    [Fact]
    public void TestEveryPictureOfTheLoadingScreenIsInTheShippedAtlases()
    {
        f.Start();

        var images = f.Boot.Root.GetRoot("LoadDataScene")!.GetComponentsInChildren<Image>(includeInactive: true);

        // Compares names rather than a count, so a failure lists the objects whose picture is
        // missing.
        images.Where(i => i.Sprite is { IsPlaceholder: true }).Select(i => i.SceneObject.Name).ShouldBeEmpty();
        // Guards the checks around it, which would also pass on a screen without pictures.
        images.Count(i => i.Sprite != null).ShouldBeGreaterThan(10);
        // Images without a sprite give null and are dropped by OfType. The "white" atlas is exempt
        // from the list.
        images.Select(i => i.Sprite?.Atlas.Name).OfType<string>().Distinct().Where(a => a != "white")
            .ShouldBeSubsetOf(LoadDataSceneLayout.Atlases);
    }

    [Fact]
    public void TestEveryLabelOfTheLoadingScreenIsInAFontItReadsAhead()
    {
        f.Start();

        var labels = f.Boot.Root.GetRoot("LoadDataScene")!.GetComponentsInChildren<Label>(includeInactive: true);

        // An empty set is a subset of anything, so the next check needs some labels to mean
        // something.
        labels.Count.ShouldBeGreaterThan(3);
        labels.Select(l => l.Font).Distinct().ShouldBeSubsetOf(LoadDataSceneLayout.Fonts);
    }

    [Fact]
    public void TestEveryTextOfTheLoadingScreenIsTranslatedIntoEveryLanguage()
    {
        // Wiring alone loads the table, so this test does not open the loading screen.
        var table = f.Compose().Services.Localizer.Table;
        // Collects the string constants by reflection, so a new non-public key is covered without
        // editing the test. IsLiteral keeps constants and leaves out static fields; a public
        // constant would not be found.
        var keys = typeof(LoadDataScene).GetFields(BindingFlags.NonPublic | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(string)).Select(field => (string)field.GetValue(null)!).ToList();

        // Proves that the filter still finds keys; with an empty list the loops below would check
        // nothing.
        keys.ShouldContain(LoadDataScene.KeyBuilding);
        // These two messages are declared on another class, so the reflection above does not reach
        // them.
        keys.AddRange([DataPersistenceManager.KeySaveFailed, DataPersistenceManager.KeyStartedOver]);
        foreach (var key in keys)
            foreach (var language in table.Languages)
                (table.TryGet(key, language, out var text) && text.Trim().Length > 0).ShouldBeTrue(key + " in " + language);
    }

    [Fact]
    public void TestTheAdLayerAndTheStageJoinAtTheSecondFrameOnce()
    {
        var boot = f.Start();
        var world = f.Host.World;
        bool Joined() => world.FindFirst<KestruneSDK.MediationManager>() != null;

        // After the first frame nothing deferred may be attached yet; after the second all three
        // conditions must hold.
        f.Host.Step();
        (Joined(), world.Services.Has<Core.Map.StageMapLibrary>(), boot.IsFullyAttached).ShouldBe((false, false, false));
        f.Host.Step();
        (Joined(), world.Services.Has<Core.Map.StageMapLibrary>(), boot.IsFullyAttached).ShouldBe((true, true, true));
        world.Services.Get<IGameManagerHooks>().ShouldBeOfType<GameManager>();

        var manager = world.FindFirst<KestruneSDK.MediationManager>();
        // Attaching again must be harmless: after another frame the world still finds the same
        // manager.
        boot.AttachDeferred();
        f.Host.Step();
        world.FindFirst<KestruneSDK.MediationManager>().ShouldBeSameAs(manager);
    }

    [Fact]
    public void TestStartUpResetsTheAppSettingsAndTheLanguage()
    {
        var boot = f.Compose();
        var app = f.Host.World.App;
        // Each of these is set to a value the start must change, for example 30 to 60 frames and
        // quality 2 to 1, so the checks cannot pass on what was there before.
        app.TargetFrameRate = 30;
        app.VSync = true;
        app.QualityLevel = 2;
        app.BackButtonLeavesApp = true;
        boot.Services.Localizer.CurrentLanguage = "Spanish";

        boot.Root.OnFirstSceneLoad();

        app.TargetFrameRate.ShouldBe(60);
        app.VSync.ShouldBeFalse();
        app.QualityLevel.ShouldBe(1);
        app.BackButtonLeavesApp.ShouldBeFalse();
        app.NeverSleep.ShouldBeTrue();
        boot.Services.Localizer.CurrentLanguage.ShouldBe("English");
        f.Message.ShouldBe("Warming up the kitchen…");
        Log.Enabled.ShouldBeTrue();
    }

    [Fact]
    public void TestTheMainScreenOpensAfterTheSaveAndTheServicesOutliveIt()
    {
        var boot = f.Compose();
        (bool saved, int stage)? seen = null;
        // Registers a bare main screen whose builder notes, at the moment it is built, whether the
        // save file exists and which stage is current. Checking afterwards would not prove the
        // order.
        f.Host.RegisterScene("GameScene", top =>
        {
            top.AddComponent(new SSRoot());
            seen = (File.Exists(f.SavePath()), UserInfo.Instance.curStage);
        });

        boot.Root.OnFirstSceneLoad();
        var loading = boot.Root.GetRoot("LoadDataScene");
        // Starting the game again while the loading screen is open must keep that screen rather
        // than build a second one.
        boot.Root.InitGame();
        boot.Root.GetRoot("LoadDataScene").ShouldBeSameAs(loading);
        f.Host.RunUntil(() => seen != null, 5).ShouldBeTrue();

        seen.ShouldBe((true, GameData.GetFirstStage(DataManager.Instance, GameData.GetFirstMap(DataManager.Instance))));
        f.Screen.ShouldBe("GameScene");
        // The loading screen stays loaded, hidden, as every closed screen does.
        boot.Root.IsSceneActive("LoadDataScene").ShouldBeFalse();
        Component[] services = [boot.Sound, boot.Persistence, boot.Root, TimeManager.Instance];
        // Changing screens must not destroy these components, since code reaches them through
        // static instances for the whole run.
        services.ShouldAllBe(c => BootFixture.IsAlive(c));
        DataPersistenceManager.Instance.ShouldBeSameAs(boot.Persistence);
        SoundManager.Instance.ShouldBeSameAs(boot.Sound);
        f.Host.Log.OfLevel(LogLevel.Error).ShouldBeEmpty();
    }

    [Fact]
    public void TestTheDataAndSaveAreLoadedAFrameBeforeTheMainScreenIsBuilt()
    {
        var boot = f.Compose();
        bool built = false;
        f.Host.RegisterScene("GameScene", top =>
        {
            top.AddComponent(new SSRoot());
            built = true;
        });
        boot.Root.OnFirstSceneLoad();

        // Stops at whichever comes first, the game data or the main screen. Requiring loaded data
        // with built still false then proves the order, and a single further step must build the
        // screen.
        f.Host.RunUntil(() => boot.Persistence.HasGameData() || built, 5).ShouldBeTrue();
        (DataManager.Instance.IsLoaded, built).ShouldBe((true, false));
        f.Host.Step();
        built.ShouldBeTrue();
    }

    [Fact]
    public void TestTheBootGivesItsWorldThePlayerActionsAndTheEquipmentRules()
    {
        f.Compose();

        // Holds after Compose alone, so these services are usable before the start-up runs.
        GameService.Instance.ShouldBeSameAs(f.Host.World.Services.Get<GameService>());
        InventoryService.Instance.inventoryStage.ShouldBe(InventoryStage.Equip);
    }

    [Fact]
    public void TestQuittingSavesTheGameAndThePreferencesAndLogsTheRunLength()
    {
        f.Start();
        f.RunUntilSettled().ShouldBeTrue();
        // Loading has already written a save, so its existence proves nothing about quitting; the
        // text must differ afterwards.
        var before = File.ReadAllText(f.SavePath());
        f.Host.Advance(2);
        f.Boot.Services.Preferences.SetInt("volume", 3);

        f.Host.World.App.NotifyQuit();

        File.ReadAllText(f.SavePath()).ShouldNotBe(before);
        // Opens a new store on the directory, so the value has to come from disk and not from the
        // running game's memory.
        Engine.Storage.PreferenceStore.Open(f.DataDirectory).GetInt("volume").ShouldBe(3);
        // Matches only the start and end of the message, leaving the measured length free.
        f.Host.Log.Entries.ShouldContain(e => e.Message.StartsWith("Application ending after ") && e.Message.EndsWith(" seconds"));
    }
}
