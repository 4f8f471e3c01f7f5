/*
 * Lays out one manager bar for sale and wires the pieces into a BarCell, which later fills them in
 * SetData. Template wraps Build for the popup's recycling list, while the quick offer on the main
 * screen calls Build directly on a row of the same size, so a change here shows in both places.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The manager-bar row: icon with its tag, name and description, and the green price button.</summary>
public static class BarCellLayout
{
    public const float Width = 900;

    /// <summary>
    /// The row is 220 - 16 = 204 high in a list slot of 220, which leaves a gap of 16 between
    /// neighbouring bars.
    /// </summary>
    public static SceneTemplate Template() => new("BarCell", o => Build(o, o.AddComponent<RectTransform>().Sized(Width, ManagerBarPopup.CellSize - 16)));

    /// <summary>Lays a bar row out on <paramref name="row"/>; the cell is added last, once its fields are set.</summary>
    public static BarCell Build(SceneObject o, RectTransform row)
    {
        var sprites = FlowLayout.Sprites(row);
        // SetData picks one of these two sprites by the bar's tag; the tag image below starts
        // without one and is hidden for a bar that has no tag.
        var cell = new BarCell { scalePrice = sprites.Get("Icons/Bar/Tag_ScalePrice"), reducedMaking = sprites.Get("Icons/Bar/Tag_ReducedMaking") };
        row.Child("Bg").Fill().Add(new Image { Sprite = sprites.Get("UI/Panel_White"), Type = ImageType.Sliced, RaycastTarget = false });
        row.Child("Icon").Corner(0, 0.5f, 20, 0).Pivoted(0, 0.5f).Sized(160, 160)
            .Add(cell.icon = new Image { Sprite = sprites.Get("UI/Icon_Manager"), PreserveAspect = true, RaycastTarget = false });
        row.Child("Tag").Corner(0, 1, 10, -10).Pivoted(0, 1).Sized(70, 70)
            .Add(cell.tag = new Image { PreserveAspect = true, RaycastTarget = false });
        // Across the 900 units the icon ends at 180, the texts run from 200 to 620 and the button
        // from 640 to 880, so widening one column eats into the next.
        row.Child("NameLb").Corner(0, 1, 200, -18).Pivoted(0, 1).Sized(420, 64)
            .Add(cell.nameLb = new Label { Font = "Title", FontSize = 44, Color = FlowLayout.Ink, Alignment = Alignment.MiddleLeft });
        row.Child("DescLb").Corner(0, 1, 200, -84).Pivoted(0, 1).Sized(420, 110)
            .Add(cell.descLb = new Label { FontSize = 30, Wrap = true, Color = FlowLayout.Ink, Alignment = Alignment.UpperLeft });
        cell.btnBuy = FlowLayout.Button(row, "BtnBuy", "UI/Button_Green", 240, 130, out cell.priceLb!, 40);
        cell.btnBuy.SceneObject.GetComponent<RectTransform>()!.Corner(1, 0.5f, -20, 0).Pivoted(1, 0.5f);
        // The price text starts with "<sprite=0>", an index into this list, so the coin has to
        // stay first.
        cell.priceLb!.InlineSprites = [sprites.Get("Icons/Res/Coin")];
        // BarCell hooks up the buy click in OnCreated and skips a missing button without a word,
        // so btnBuy has to be set before this.
        o.AddComponent(cell);
        return cell;
    }
}
