using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The shop: special offers in their banners, the gacha machines and the gem packs, one page each behind a tab.
/// </summary>
/// <remarks>
/// Built when created; the gacha cards are drawn again each time the shop opens or regains focus (as after a
/// spin's opening closes), and the offers too, so a bought offer is gone at once.
/// </remarks>
public sealed class ShopPopup : SSController
{
    public SpecialOffersPanel? offerPanel;
    public GachaPanel? gachaPanel;
    public GemPanel? gemPanel;
    public Button? btnClose;

    /// <summary>The three pages and their tabs, in the order offers, machines, gems.</summary>
    public RectTransform?[] pages = new RectTransform?[3];
    public Toggle?[] tabs = new Toggle?[3];

    public int Page { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(OnKeyBack);
        for (int i = 0; i < tabs.Length; i++)
        {
            int page = i;
            tabs[i]?.OnValueChanged.AddListener(on =>
            {
                if (on) ShowPage(page);
            });
        }
        ReloadUI();
    }

    public void ReloadUI()
    {
        gachaPanel?.ReloadUI();
        gemPanel?.ReloadUI();
        offerPanel?.ReloadUI();
    }

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);
        if (!isFocus) return;
        gachaPanel?.ReloadUI();
        // Built ahead of its first opening, the popup shows the packs as they are when it is opened.
        gemPanel?.ReloadUI();
        offerPanel?.ReloadUI();
    }

    /// <summary>Shows page <paramref name="page"/> (0 offers, 1 machines, 2 gems).</summary>
    public void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Length; i++) pages[i]?.SceneObject.SetActive(i == page);
        if (tabs[page] is { IsOn: false } tab) tab.IsOn = true;
        // A count-down writes only into a shown label: drawn again here, the cards show theirs at once.
        if (pages[page] is { } shown && gachaPanel != null && gachaPanel.SceneObject == shown.SceneObject) gachaPanel.ReloadUI();
    }
}
