/// <summary>A price label over a carried dish, a pass table or a tip pile.</summary>
public sealed class UICoin : WorldWidget, ICoinLabel
{
    public Engine.UI.Label? priceLb;

    /// <summary>World units added above the target before it is projected.</summary>
    public float offsetWorld;

    /// <summary>True once the label stopped following.</summary>
    public bool animMove;

    /// <summary>The texts of amounts shown before, shared by the screen's labels; null formats each anew.</summary>
    public AmountTexts? texts;

    private BFloat shown;
    private bool hasShown;

    protected override float WorldLift => offsetWorld;

    protected override void OnLateUpdate()
    {
        if (!animMove) Follow();
    }

    // The lift is added in the world, before projection: the sprite's height and a tenth of a unit.
    protected override void SpriteHeight(float worldHeight, float pixelsPerUnit) => offsetWorld = worldHeight + 0.1f;

    public void ShowCoin(Engine.Scenes.Transform t, BFloat price)
    {
        UpdateTarget(t);
        Follow();
        UpdateCoin(price);
    }

    public void UpdateCoin(BFloat price)
    {
        if (priceLb == null || (hasShown && shown.Equals(price))) return;
        priceLb.Text = texts?.Of(price) ?? price.ToString();
        shown = price;
        hasShown = true;
    }

    /// <summary>The label stops following and stays where it is.</summary>
    public void ReceiveCoin(BFloat price) => animMove = true;

    /// <summary>Goes at once, within the call.</summary>
    public void Remove() => Release(destroyNow: true);

    protected override void OnReuse()
    {
        offsetWorld = 0;
        animMove = false;
        hasShown = false;
        if (priceLb != null) priceLb.Text = "";
    }
}
