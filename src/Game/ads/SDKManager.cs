using Engine.Diagnostics;
using Engine.Scenes;
using LocalServices;

namespace KestruneSDK;

/// <summary>
/// Sets up the attribution service, starts its ad-revenue module and the second analytics service, and offers the
/// layer's two event entry points.
/// </summary>
public sealed class SDKManager : KS_Singleton<SDKManager>
{
    /// <summary>The attribution service's host name (a setting).</summary>
    public string hostName = "";

    protected override void OnCreated()
    {
        World.Services.Get<IAttributionPlatform>().SetHost("", hostName);
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        var secondary = World.Services.Get<ISecondaryAnalytics>();
        secondary.Start();
        KS_Utils.Log(secondary.Name + " Started");
        var revenue = World.Services.Get<IAttributionPlatform>().AdRevenue;
        revenue.Start();
        KS_Utils.Log(revenue.Name + " Started");
    }

    /// <summary>Sends the attribution event <paramref name="eventName"/> with no values.</summary>
    public static void PushAFEvent(string eventName)
    {
        World.Current.Services.Get<IAttributionPlatform>().SendEvent(eventName, new Dictionary<string, string>());
        KS_Utils.Log("af_sendEvent " + eventName);
    }

    /// <summary>An analytics event without parameters: sent at once when the service is ready, otherwise queued.</summary>
    public static void AddTrackingEvent(string log)
    {
        var analytics = AnalyticsManager.Instance;
        if (analytics == null) KS_Utils.Log("No analytics manager for the event " + log, LogLevel.Warning);
        else analytics.LogEvent(log);
    }
}
