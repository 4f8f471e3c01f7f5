namespace LocalServices;

/// <summary>An attribution service: its host, events with text values, and an ad-revenue module.</summary>
public interface IAttributionPlatform
{
    IAdRevenueModule AdRevenue { get; }

    void SetHost(string hostPrefix, string hostName);

    void SendEvent(string name, Dictionary<string, string> values);
}

/// <summary>The attribution service's ad-revenue module.</summary>
public interface IAdRevenueModule
{
    string Name { get; }

    void Start();

    /// <summary>Logs a paid impression; <paramref name="additionalParameters"/> is the caller's again after the call.</summary>
    void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double eventRevenue, string revenueCurrency, Dictionary<string, string> additionalParameters);
}

/// <summary>The mediation platform an ad-revenue report comes through.</summary>
public enum MediationNetwork
{
    LocalMediation = 2,
}

/// <summary>A second analytics service that only starts.</summary>
public interface ISecondaryAnalytics
{
    string Name { get; }

    void Start();
}
