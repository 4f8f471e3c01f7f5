/// <summary>
/// The feature gates of the main screen: which are still locked (kept in the player state) and opening one,
/// which posts its name so every waiting <see cref="Feature"/> of that gate shows itself.
/// </summary>
public sealed class FeaturesManager : Singleton<FeaturesManager>, IFeatureGates
{
    /// <summary>
    /// True opens every gate without changing the list. The tutorial chain is what opens gates; the main screen sets
    /// this when the chain is disabled or absent, so no part of the main screen stays hidden for good.
    /// </summary>
    public bool disableTutorial;

    protected override void OnCreated() => World.Services.Set(this);

    public bool IsUnlocked(FeatureName name)
    {
        if (disableTutorial) return true;
        if (name == FeatureName.None) return false;
        return !UserInfo.Instance.FeatureRemain.Contains(name);
    }

    public void Unlock(FeatureName name)
    {
        var remain = UserInfo.Instance.FeatureRemain;
        if (!remain.Remove(name)) return;
        NotificationCenter.Instance.Post(name.ToString());
    }
}
