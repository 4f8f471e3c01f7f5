/*
 * Shows or hides its child objects by a badge channel's count. Counts arrive from a listener held
 * from creation to destruction and from a reread on each activation; both end in OnUpdateBadge.
 * _isHide lets Show and Hide skip repeated calls.
 */
using Engine.Scenes;
using Engine.UI;

/// <summary>A red dot or a number over a button, bound to one badge channel of the event bus.</summary>
public class UIBadge : Component
{
    /// <summary>
    /// Must stay the same after creation, since removal looks the listener up under this channel.
    /// </summary>
    public BadgeType type = BadgeType.None;
    public bool isNumbNotify;
    public Label? numLb;
    public Image? badgeBgSprite;
    public SceneObject? redNotice;

    private bool _isHide;
    private NotificationCenter.DelegatorBadge? listener;

    protected override void OnCreated()
    {
        badgeBgSprite ??= SceneObject.GetComponentInChildren<Image>(true);
        numLb ??= SceneObject.GetComponentInChildren<Label>(true);
        if (type != BadgeType.None)
        {
            listener = OnUpdateBadge;
            NotificationCenter.Instance.AddBadge(type, listener);
        }
        // Cleared first, or a set flag would make Hide return with the children still active.
        _isHide = false;
        Hide();
    }

    protected override void OnActivated() => ForceUpdate();

    protected override void OnDestroyed()
    {
        if (listener != null) NotificationCenter.Instance.RemoveBadge(type, listener);
    }

    /// <summary>Reads the stored count of the channel, as on activation.</summary>
    public void ForceUpdate() => OnUpdateBadge(NotificationCenter.Instance.GetBadgeData(type));

    public virtual void OnUpdateBadge(int count)
    {
        if (count == 0)
        {
            Hide();
            return;
        }
        Show();
        if (numLb != null) numLb.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void Hide()
    {
        if (_isHide) return;
        _isHide = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
    }

    public virtual void Show()
    {
        if (!_isHide) return;
        _isHide = false;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(true);
        // Runs after the loop, which has just activated every child; a changed isNumbNotify takes
        // effect only at the next change from hidden to shown.
        redNotice?.SetActive(!isNumbNotify);
    }
}
