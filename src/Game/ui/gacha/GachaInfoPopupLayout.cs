using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The drop rates on a cream card: a title ribbon, then one block per level (its level at the left, a cell per
/// rarity with its chance, the current level framed), or a single centred row for a machine with one level.
/// </summary>
public static class GachaInfoPopupLayout
{
    private const float cell = 150;

    public static void Build(SceneObject top)
    {
        var world = top.World;
        var popup = new GachaInfoPopup();
        var content = ScreenLayout.Popup(top, popup);
        var panel = GachaShopUI.TitledPanel(content, 1000, 960, "UI/GACHA_DROP_RATES", out popup.btnClose);

        var single = panel.Child("OneLevel").Fill(new Insets(40, 160, 40, 160)).Inactive();
        popup.oneView = LevelBlock(single, "OneView", world).Corner(0.5f, 0.5f).GetComponent<GachaInfoItem>();

        popup.listView = panel.Child("ListView").Fill(new Insets(40, 150, 40, 40)).Inactive();
        popup.grid = popup.listView.Child("Grid").Fill()
            .Add(new VerticalLayoutGroup { Spacing = 24, ChildAlignment = Alignment.UpperCenter });
        popup.levelTemplate = new SceneTemplate("Level", o => LevelBlock(o.AddComponent<RectTransform>(), null, world));
    }

    // A level block 920 wide: the level, then the cells filling from the right (centred without a level).
    private static RectTransform LevelBlock(RectTransform parent, string? name, World world)
    {
        var rect = name == null ? parent : parent.Child(name);
        rect.Sized(920, cell + 50);
        var item = new GachaInfoItem();
        item.selected = rect.Child("Selected").Fill(new Insets(-8, -8, -8, -8)).Add(GachaShopUI.Sliced(world, "UI/Panel_Inset", Color.FromRgba(0xFF, 0xC8, 0x3D))).Inactive();
        rect.Child("Back").Fill().Add(GachaShopUI.Sliced(world, "UI/Panel_White", Color.FromRgba(0xF3, 0xE6, 0xCF)));
        rect.Child("LevelLb").Corner(0, 0.5f, 20, 0).Sized(150, 100).Add(item.levelLb = GachaShopUI.Text(48, "Title", alignment: Alignment.MiddleLeft));
        var grid = rect.Child("Grid").Fill(new Insets(170, 20, 20, 20));
        grid.Add(item.grid = new GridLayoutGroup { CellSize = new(cell, cell), Spacing = new(10, 10), Constraint = GridConstraint.FixedRowCount, ConstraintCount = 1 });
        item.cellTemplate = new SceneTemplate("Cell", o => RarityCell(o.AddComponent<RectTransform>(), world));
        rect.Add(item);
        return rect;
    }

    private static void RarityCell(RectTransform rect, World world)
    {
        var cellItem = new GachaRarityItem();
        rect.Sized(cell, cell);
        rect.Child("Background").Fill().Add(cellItem.background = GachaShopUI.Sliced(world, "UI/Rarity/Bg"));
        rect.Child("Border").Fill().Add(cellItem.border = GachaShopUI.Sliced(world, "UI/Rarity/Border"));
        rect.Child("RarityLb").Corner(0.5f, 1, 0, -14).Sized(cell - 16, 40).Add(cellItem.rarityLb = GachaShopUI.Text(30, "Title"));
        rect.Child("ChanceLb").Corner(0.5f, 0, 0, 22).Sized(cell - 16, 70).Add(cellItem.chanceLb = GachaShopUI.Text(46, "Title"));
        rect.Child("PlusImg").Corner(1, 1, 6, 6).Sized(70, 44).Add(cellItem.plusImg = GachaShopUI.Picture(world, "UI/White")).Inactive();
        rect.Add(cellItem);
    }
}
