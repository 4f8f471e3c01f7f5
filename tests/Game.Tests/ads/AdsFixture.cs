using Engine.App;
using Game.Tests.Boot;
using KestruneSDK;

namespace Game.Tests.Ads;

/// <summary>
/// The game wired headless (without its start-up screens) over <see cref="ScriptedServices"/>; the ad layer's
/// managers have run their first frame.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public readonly BootFixture Boot = new();
    public readonly ScriptedServices Sdk;
    public readonly MediationManager Mediation;

    public AdsFixture()
    {
        Sdk = ScriptedServices.AttachTo(Boot.Host.World);
        // The ad layer now, not at the second frame, so one step runs its first frame.
        Boot.Compose().AttachDeferred();
        Mediation = Boot.Host.World.FindFirst<MediationManager>()!;
        Host.Step();
    }

    public HeadlessHost Host => Boot.Host;

    public Engine.Storage.PreferenceStore Prefs => Boot.Boot.Services.Preferences;

    /// <summary>The calls made since the last <see cref="Clear"/>, in order.</summary>
    public List<string> Calls => Sdk.Calls;

    public void Clear() => Sdk.Calls.Clear();

    /// <summary>The analytics dependency check answers, and the frame after it runs.</summary>
    public void AnalyticsReady()
    {
        Sdk.Dependencies.SetResult(LocalServices.DependencyStatus.Available);
        Host.Step();
    }

    public void Dispose() => Boot.Dispose();
}
