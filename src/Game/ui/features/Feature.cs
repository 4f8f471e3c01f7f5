using Engine.Scenes;

/// <summary>Keeps its object hidden while its gate is locked and shows it when the gate opens.</summary>
public sealed class Feature : Component
{
    public FeatureName featureName;

    private NotificationCenter.UpdateDelegator? show;

    protected override void OnActivated()
    {
        if (FeaturesManager.Instance.IsUnlocked(featureName))
        {
            Show();
            return;
        }
        // Registered once: a later activation of a still locked object would only add the same call again.
        if (show == null)
        {
            show = Show;
            NotificationCenter.Instance.Add(featureName.ToString(), show);
        }
        Hide();
    }

    public void Show()
    {
        if (!IsDestroyed) SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
