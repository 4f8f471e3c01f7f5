/*
 * Covers the settings popup: the language dropdown, and the sound and resolution switches with
 * their saving. The first test opens the popup repeatedly and counts the localizer's change
 * events. The second saves one fixture's player state into a GameData and loads it into another,
 * which acts as the restarted game. The sound service and the quality level live outside the
 * player state, so the second test sets them itself before opening the popup.
 */
namespace Game.Tests.UI;

public sealed class SettingsTest
{
    [Fact]
    public void TestTheLanguageListComesFromTheTableAndIsSetOnceAcrossOpens()
    {
        using var f = new FlowFixture();
        var changes = new List<string>();
        // Subscribed before the first open, so a change raised merely by filling the dropdown
        // would be recorded too.
        f.Services.Localizer.LanguageChanged += changes.Add;
        SettingsPopup popup = null!;
        // If each open added another listener to the dropdown, the single choice below would be
        // handled several times.
        for (int i = 0; i < 5; i++)
        {
            popup = f.Open<SettingsPopup>(Constants.Settings, true);
            f.Manager.Close();
            f.Settle();
        }
        popup = f.Open<SettingsPopup>(Constants.Settings, true);
        popup.languages.ShouldBe(f.Services.Localizer.Languages);
        popup.languageDropdown!.Options.ShouldBe(["English", "Español"]);
        popup.txtVersion!.Text.ShouldBe("Version: " + f.Host.World.App.Version);

        popup.languageDropdown.Value = 1;

        changes.ShouldBe(["Spanish"]);
        popup.txtVersion.Text.ShouldBe("Versión: " + f.Host.World.App.Version);
    }

    [Fact]
    public void TestSwitchesTakeEffectAndPersistAcrossARestart()
    {
        var data = new GameData { curMap = 1, curStage = 101 };
        using (var f = new FlowFixture())
        {
            var popup = f.Open<SettingsPopup>(Constants.Settings, true);
            popup.toggleSFX!.IsOn.ShouldBeTrue();
            popup.toggleLowRes!.IsOn.ShouldBeFalse();
            f.Tap("ToggleSFX");
            f.Tap("ToggleLowRes");
            SoundManager.Instance.IsSoundOn().ShouldBeFalse();
            f.Host.World.App.QualityLevel.ShouldBe(0);
            f.Tap("ToggleLowRes");
            f.Host.World.App.QualityLevel.ShouldBe(2);
            // The third tap leaves the low resolution switch on, so the saved value differs from
            // the default seen above.
            f.Tap("ToggleLowRes");
            f.User.SaveData(data);
        }

        using var g = new FlowFixture();
        g.User.LoadData(data);
        // The fixture's player state does not reach the sound service; the game's load switches it like this.
        SoundManager.Instance.TurnOnOffSound(g.User.settingSoundMasterVolume != 0);
        SoundManager.Instance.TurnOnOffMusic(g.User.settingMusicMasterVolume != 0);
        // The switch sets 0 when on and 2 when off. 1 is neither, so any change made by merely
        // opening the popup would show.
        g.Host.World.App.QualityLevel = 1;
        var again = g.Open<SettingsPopup>(Constants.Settings, true);
        again.toggleSFX!.IsOn.ShouldBeFalse();
        again.toggleBGM!.IsOn.ShouldBeTrue();
        again.toggleLowRes!.IsOn.ShouldBeTrue();
        g.Host.World.App.QualityLevel.ShouldBe(1, "the stored switch takes effect only when it is touched");
    }
}
