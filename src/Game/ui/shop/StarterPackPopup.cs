using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>The starter pack and its sub-package as two offer cards; the main screen's starter-pack button opens it.</summary>
/// <remarks>The cards are rebuilt at every open from the offers not bought yet, so a bought card never shows again.</remarks>
public sealed class StarterPackPopup : SSController
{
    public RectTransform? content;
    public SceneTemplate? cardTemplate;
    public List<SpecialShop> items = [];
    public Button? btnClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(OnKeyBack);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        LoadUI();
    }

    public void LoadUI()
    {
        var data = DataManager.Instance;
        var bought = UserInfo.Instance.ListSpecialShop;
        items = [];
        if (data.GetItemById<SpecialShop>(Constants.StarterPackId, true) is { } pack)
        {
            items.Add(pack);
            if (pack.SubPackage != 0 && data.GetItemById<SpecialShop>(pack.SubPackage, false) is { } sub) items.Add(sub);
        }
        items.RemoveAll(offer => bought.Contains(offer.id));
        if (content == null || cardTemplate == null) return;
        GlobalFunction.DestroyAllChild(content.Transform, true);
        foreach (var offer in items) GlobalFunction.AddChild(content.Transform, cardTemplate).GetComponent<StarterPackItem>()?.SetData(offer);
    }
}
