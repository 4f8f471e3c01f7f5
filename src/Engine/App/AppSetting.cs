namespace Engine.App;

/// <summary>The application settings a backend reads; <see cref="AppState.Changed"/> names the one that changed.</summary>
public enum AppSetting
{
    TargetFrameRate,
    VSync,
    QualityLevel,
    ScreenSize,
    BackButtonLeavesApp,
    NeverSleep,
}
