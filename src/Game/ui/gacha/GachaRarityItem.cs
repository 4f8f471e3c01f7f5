using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>One rarity cell of the drop-rate popup: the rarity's colours, its tier tag and its chance.</summary>
public sealed class GachaRarityItem : Component
{
    public Image? background;
    public Image? border;
    public Image? plusImg;
    public Label? chanceLb;

    /// <summary>The rarity's name, in its border colour, so the cells read without knowing the colours.</summary>
    public Label? rarityLb;

    public void SetData(GachaInfo data)
    {
        GlobalFunction.GetRarityColor(data.Rarity, out var borderColor, out var bg);
        if (background != null) background.Color = bg;
        if (border != null) border.Color = borderColor;
        if (rarityLb != null)
        {
            rarityLb.Text = data.Rarity.ToString();
            rarityLb.Color = borderColor;
        }
        if (chanceLb != null) chanceLb.Text = NumberText.Format("{0}%", data.Chance);
        if (plusImg == null) return;
        plusImg.SceneObject.SetActive(data.RarityLevel > 0);
        if (data.RarityLevel > 0) plusImg.Sprite = InventoryService.GetSpriteEqmPlus(data.Rarity, data.RarityLevel);
    }
}
