using Engine.UI;

/// <summary>A resource counter: the player's balance of one resource and its icon, kept current while active.</summary>
public sealed class UIResource : Engine.Scenes.Component
{
    public bool isUpdateResourceOnEnable = true;
    public ID type = ID.Coin;
    public Label? numLb;
    public Image? icon;

    /// <summary>The resource id last shown.</summary>
    public int resourceId;

    private NotificationCenter.Delegator? listener;

    protected override void OnCreated() => UpdateUI((int)type);

    protected override void OnActivated()
    {
        if (!isUpdateResourceOnEnable) return;
        listener ??= UpdateResource;
        NotificationCenter.Instance.Add(NT.UpdateResource, listener);
        UpdateUI((int)type);
    }

    protected override void OnDeactivated()
    {
        if (isUpdateResourceOnEnable && listener != null) NotificationCenter.Instance.Remove(NT.UpdateResource, listener);
    }

    public void UpdateResource(IReadOnlyDictionary<string, object> data)
    {
        if (!data.TryGetValue("id", out var id) || Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture) != (int)type) return;
        UpdateUI((int)type);
    }

    /// <summary>Shows the balance of <paramref name="id"/> in its row's text form, and the row's icon.</summary>
    public void UpdateUI(int id)
    {
        resourceId = id;
        var data = DataManager.Instance;
        var row = data.IsLoaded ? data.GetItemById<Data.Model.Resource>(id, false) : null;
        if (numLb != null && row != null)
        {
            var b = new BFloat(UserInfo.Instance.GetResource(id));
            numLb.Text = row.Type == Data.Model.Resource.TypeNumber.Number ? NumberText.Pattern(b.Value, "0") : b.ToString();
        }
        if (icon != null && row != null && !string.IsNullOrEmpty(row.Icon)) icon.Sprite = GameServices.Of(World).Sprites.Get(row.Icon);
    }
}
