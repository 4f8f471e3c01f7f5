using Engine.App;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Scenes;

/// <summary>
/// The app's screen manager and its start-up: applies the app settings once, then opens the loading screen. Lives on
/// a kept root object made at boot; also logs the run's length when the app quits.
/// </summary>
public sealed class RootScene : SSSceneManager
{
    /// <summary>Leaves the log on after start-up (debug builds and tests); the shipped game switches it off.</summary>
    public bool keepLogging;

    /// <summary>Set once <see cref="InitGame"/> has run.</summary>
    public bool isInitGame;

    /// <summary>The first-scene step: the app settings in their fixed order, then <see cref="InitGame"/>.</summary>
    public override void OnFirstSceneLoad()
    {
        var app = World.App;
        app.NeverSleep = true;
        app.TargetFrameRate = 60;
        app.VSync = false;
        app.BackButtonLeavesApp = false;
        if (!keepLogging) Log.Enabled = false;
        // Only the settings popup moves between the low and high levels; every start begins in the middle.
        app.QualityLevel = 1;
        // A language picked in the settings lasts until the app closes.
        GameServices.Of(World).Localizer.CurrentLanguage = Localizer.DefaultLanguage;
        InitGame();
    }

    /// <summary>Opens the overlay and the loading screen; runs at most once.</summary>
    public void InitGame()
    {
        if (isInitGame) return;
        isInitGame = true;
        if (World.Scenes.IsRegistered(MainScreenScenes.TopScene)) LoadMenu(MainScreenScenes.TopScene);
        Screen(Constants.LoadDataScene);
    }

    protected override void OnApplicationQuit() =>
        Log.Info("Application ending after " + NumberText.Default((float)World.Time.GameTime) + " seconds");
}
