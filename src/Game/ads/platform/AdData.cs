namespace LocalServices;

/// <summary>What a mediation event tells about the ad it concerns.</summary>
public sealed record AdInfo(string AdUnit, string AdNetwork, string InstanceName, string InstanceId);

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Description);

/// <summary>The placement a rewarded video was shown for, with the reward it names.</summary>
public sealed record Placement(string Name, string RewardName, int RewardAmount);

/// <summary>One paid impression: the ad that was seen and what it earned, in US dollars.</summary>
public readonly record struct ImpressionData(string AdUnit, string AdNetwork, string InstanceName, string InstanceId, double? Revenue);

/// <summary>Where the banner sits in the window.</summary>
public enum BannerPosition
{
    TOP = 1,
    BOTTOM = 2,
}

/// <summary>The size a banner is asked for; the smart size fits the window's width.</summary>
public sealed class BannerSize
{
    private BannerSize(string name) => Name = name;

    public static BannerSize SMART => new("SMART");

    public string Name { get; }

    public bool IsAdaptive { get; private set; }

    public void SetAdaptive(bool adaptive) => IsAdaptive = adaptive;
}
