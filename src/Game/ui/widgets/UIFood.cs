using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

/// <summary>An order bubble over a waiting customer: the dish's picture and how many are still to come.</summary>
public sealed class UIFood : WorldWidget, IFoodBubble
{
    private const float PopFrom = 0.001f;
    private const double PopSeconds = 0.5;

    public Image? foodIcon;
    public Label? qtyLB;

    // The bubble pops in on game time; NaN once it is at full size.
    private double poppedAt = double.NaN;

    protected override float OffsetX => 20;

    protected override float Margin => 25;

    public void ShowFood(Engine.Scenes.Transform t, FoodItem foodItem)
    {
        poppedAt = World.Time.GameTime;
        Transform.LocalScale = new Vector3(PopFrom);
        UpdateTarget(t);
        Follow();
        if (foodIcon != null && !string.IsNullOrEmpty(foodItem.worktop?.Icon)) foodIcon.Sprite = GameServices.Of(World).Sprites.Get(foodItem.worktop.Icon);
        UpdateFood(foodItem.quantity);
    }

    protected override void OnLateUpdate()
    {
        if (!double.IsNaN(poppedAt)) Pop();
        base.OnLateUpdate();
    }

    // A bounce from a dot to full size, without a tween object per order.
    private void Pop()
    {
        float p = (float)((World.Time.GameTime - poppedAt) / PopSeconds);
        if (p >= 1) poppedAt = double.NaN;
        Transform.LocalScale = new Vector3(PopFrom + (1 - PopFrom) * Easing.Evaluate(Ease.OutBounce, p));
    }

    public void UpdateFood(int count)
    {
        if (qtyLB != null) qtyLB.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void Remove() => Release(destroyNow: false);

    protected override void OnReuse()
    {
        poppedAt = double.NaN;
        Transform.LocalScale = Vector3.One;
        if (foodIcon != null) foodIcon.Sprite = null;
        if (qtyLB != null) qtyLB.Text = "";
    }
}
