/*
 * Turns attribution, ad-revenue and second-analytics calls into entries of an event log, the only
 * state held here. The names "attribution", "revenue" and "insights" keep the entries of the three
 * roles apart.
 */
namespace LocalServices;

/// <summary>The local attribution service and its ad-revenue module: both only record what they are given.</summary>
public sealed class LocalAttribution : IAttributionPlatform, IAdRevenueModule
{
    private readonly LocalEventLog log;

    public LocalAttribution(LocalEventLog log) => this.log = log;

    /// <summary>
    /// One object plays both roles, so Name and Start below are the revenue module's.
    /// </summary>
    public IAdRevenueModule AdRevenue => this;

    public string Name => "LocalAdRevenue";

    public void SetHost(string hostPrefix, string hostName) => log.Call("attribution", nameof(SetHost), ("prefix", hostPrefix), ("host", hostName));

    public void SendEvent(string name, Dictionary<string, string> values) => log.Call("attribution", nameof(SendEvent), ("event", name), ("values", values));

    public void Start() => log.Call("revenue", nameof(Start));

    /// <summary>
    /// Enum.GetName gives "LocalMediation" for the value 2 and null for an undeclared number, in
    /// which case LogValue.Of supplies the entry instead.
    /// </summary>
    public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double eventRevenue, string revenueCurrency, Dictionary<string, string> additionalParameters) =>
        log.Call("revenue", nameof(LogAdRevenue), ("network", monetizationNetwork), ("mediation", Enum.GetName(mediationNetwork) ?? LogValue.Of(mediationNetwork)), ("revenue", eventRevenue),
            ("currency", revenueCurrency), ("parameters", additionalParameters));
}

/// <summary>The local second analytics service: it records that it started.</summary>
public sealed class LocalInsights(LocalEventLog log) : ISecondaryAnalytics
{
    public string Name => "LocalInsights";

    public void Start() => log.Call("insights", nameof(Start));
}
