using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Core.GamePlay;

/// <summary>A pass table: where cooks park finished dishes for the waiters, showing the latest one and its price.</summary>
public sealed class TableSlot : Component
{
    /// <summary>Where a waiter stands to pick a dish up.</summary>
    public Transform staffPos = null!;

    /// <summary>Where a cook stands to put a dish down.</summary>
    public Transform chefPos = null!;

    /// <summary>The dish spot, with the renderer that shows the dish.</summary>
    public Transform foodPos = null!;

    /// <summary>The dishes here, oldest first.</summary>
    public List<FoodItem> foods = new();

    public ICoinLabel? uiCoin;

    /// <summary>Anchor of the price label, half a unit above the dish spot.</summary>
    public Transform? posCoin;

    protected override void OnCreated()
    {
        if (posCoin != null || foodPos == null) return;
        var anchor = new SceneObject("posCoin", Transform);
        anchor.Transform.Position = foodPos.Position + new Vector3(0, 0.5f, 0);
        posCoin = anchor.Transform;
    }

    // A price label on the overlay goes with the map it stood over.
    protected override void OnDestroyed()
    {
        uiCoin?.Remove();
        uiCoin = null;
    }

    public void Show(bool isShow)
    {
        staffPos.SceneObject.SetActive(isShow);
        chefPos.SceneObject.SetActive(isShow);
        foodPos.SceneObject.SetActive(isShow);
    }

    public void AddFood(FoodItem dish)
    {
        foods ??= new List<FoodItem>();
        foods.Add(dish);
        ReloadUI();
    }

    public void RemoveFood(FoodItem dish)
    {
        foods.Remove(dish);
        ReloadUI();
    }

    /// <summary>Shows the most recently parked dish that is still here, with its price; an empty table shows nothing.</summary>
    public void ReloadUI()
    {
        foodPos.SceneObject.SetActive(true);
        if (foodPos.SceneObject.GetComponent<SpriteRenderer>() is not { } renderer) return;
        if (foods.Count == 0)
        {
            renderer.Sprite = null;
            uiCoin?.Remove();
            uiCoin = null;
            return;
        }
        var dish = foods[^1];
        var price = new BFloat(dish.GetPrice());
        if (uiCoin == null) uiCoin = GameManager.Instance.Screens.AddCoinUI(posCoin ?? foodPos, price);
        else uiCoin.UpdateCoin(price);
        if (RenderWorld.For(World).Sprites.Find(dish.worktop.Icon) is { } icon) renderer.Sprite = icon;
    }
}
