using System.Globalization;
using Engine.Tweening;
using Engine.UI;

/// <summary>An order bubble over a waiting customer: the dish's picture and how many are still to come.</summary>
public sealed class UIFood : WorldWidget, IFoodBubble
{
    public Image? foodIcon;
    public Label? qtyLB;

    protected override float OffsetX => 20;

    protected override float Margin => 25;

    public void ShowFood(Engine.Scenes.Transform t, FoodItem foodItem)
    {
        Transform.LocalScale = new System.Numerics.Vector3(0.001f);
        Transform.ScaleTo(1, 0.5).SetEase(Ease.OutBounce);
        UpdateTarget(t);
        Follow();
        if (foodIcon != null && !string.IsNullOrEmpty(foodItem.worktop?.Icon)) foodIcon.Sprite = GameServices.Of(World).Sprites.Get(foodItem.worktop.Icon);
        UpdateFood(foodItem.quantity);
    }

    public void UpdateFood(int count)
    {
        if (qtyLB != null) qtyLB.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void Remove() => RemoveAtEndOfFrame();
}
