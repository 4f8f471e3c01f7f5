using Engine.Graphics;
using Engine.UI;

/// <summary>
/// The suitcase button as the main screen places it: the machine's icon, an ad mark for an ad spin and a red badge
/// with the key count. <see cref="Build"/> makes it under a parent; the screen then anchors the returned rect.
/// </summary>
/// <example>
/// <code>
/// var gacha = GachaBtnLayout.Build(hud);                          // 230 x 230 at the parent's centre
/// gacha.GetComponent&lt;RectTransform&gt;()!.Corner(1, 0, -40, 420);
/// gacha.ReloadUI();                                               // at creation and whenever the main screen regains focus
/// </code>
/// </example>
public static class GachaBtnLayout
{
    public static GachaBtn Build(RectTransform parent)
    {
        var world = parent.SceneObject.World;
        var btn = new GachaBtn();
        var rect = parent.Child("GachaBtn").Center(230, 230)
            .Add(GachaShopUI.Sliced(world, "UI/Button_Round_Yellow", raycast: true))
            .Add(btn.button = new Button());
        btn.button.ClickSound = () => SoundManager.Instance.PlayBtnClickSound();
        rect.Child("Icon").Center(170, 170, 0, 6).Add(btn.icon = GachaShopUI.Picture(world, "Icons/Res/TravelSuitcase"));
        btn.adsIcon = rect.Child("AdsIcon").Corner(0, 0, -6, -6).Sized(96, 96).Add(GachaShopUI.Picture(world, "UI/Ad")).Inactive();
        var badge = rect.Child("KeyBadge").Corner(1, 1, 8, 8).Sized(88, 88).Add(GachaShopUI.Picture(world, "UI/Badge_Red")).Inactive();
        badge.Child("NumbKeyLb").Fill(new Insets(4, 4, 4, 8)).Add(btn.numbKeyLb = GachaShopUI.Text(46, "Title", Color.White));
        rect.Add(btn);
        return btn;
    }
}
