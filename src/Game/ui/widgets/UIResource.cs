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
    private Data.Model.Resource? shownRow;
    private double shownBalance;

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
        if (numLb != null && row != null) ShowBalance(numLb, row, UserInfo.Instance.GetResource(id));
        if (icon != null && row != null && !string.IsNullOrEmpty(row.Icon)) icon.Sprite = GameServices.Of(World).Sprites.Get(row.Icon);
    }

    // Posts come for every payment, and most change a balance less than its shown digits: the text is written
    // into a buffer and made into a string only when it differs from the one shown.
    private void ShowBalance(Label label, Data.Model.Resource row, double balance)
    {
        if (row == shownRow && balance.Equals(shownBalance)) return;
        var b = new BFloat(balance);
        Span<char> text = stackalloc char[BFloat.MaxTextChars];
        int n;
        if (row.Type == Data.Model.Resource.TypeNumber.Number) n = NumberText.WritePattern(b.Value, "0", text);
        else b.TryFormat(text, out n);
        if (!label.Text.AsSpan().SequenceEqual(text[..n])) label.Text = new string(text[..n]);
        shownRow = row;
        shownBalance = balance;
    }
}
