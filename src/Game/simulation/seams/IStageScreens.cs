using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// What the restaurant asks of the main screen, its overlay and the worktop menu: re-initialising the menu, the
/// map background for the scroll view, the widgets over world objects (price labels, order bubbles, countdowns,
/// the gem drop), clearing those of a replaced map, and where the screen buttons are.
/// </summary>
public interface IStageScreens
{
    /// <summary>The worktop menu forgets the worktops of the previous map.</summary>
    void InitWorktopMenu();

    /// <summary>The map scroll view takes the new map's background.</summary>
    void SetMapBackground(SpriteRenderer? background);

    /// <summary>A timed gem over <paramref name="worldPosition"/> that stays <paramref name="seconds"/> seconds.</summary>
    void DropGem(Vector3 worldPosition, float seconds);

    /// <summary>A price label that follows <paramref name="anchor"/>.</summary>
    ICoinLabel AddCoinUI(Transform anchor, BFloat price);

    /// <summary>An order bubble over <paramref name="target"/>: the picture of the dish's row and its <see cref="FoodItem.quantity"/>.</summary>
    IFoodBubble AddFood(Transform target, FoodItem foodItem);

    /// <summary>A countdown of <paramref name="time"/> seconds over <paramref name="target"/>; it removes itself when it runs out.</summary>
    ICountdown AddTimeCd(Transform target, float time);

    /// <summary>
    /// Removes every widget the restaurant made over the map being replaced (labels, bubbles, countdowns, gem
    /// offers); reward flights already under way land as usual.
    /// </summary>
    void ClearStageWidgets();

    /// <summary>The map button's screen rectangle (its position is its centre).</summary>
    ScreenRect MapButton { get; }

    /// <summary>The manager-bar button's screen rectangle.</summary>
    ScreenRect ManagerBarButton { get; }
}

/// <summary>A price label shown over a world object.</summary>
public interface ICoinLabel
{
    void UpdateCoin(BFloat price);

    void Remove();
}

/// <summary>An order bubble over a waiting customer.</summary>
public interface IFoodBubble
{
    /// <summary>Shows <paramref name="count"/> as the number of dishes still to come; the picture stays.</summary>
    void UpdateFood(int count);

    void Remove();
}

/// <summary>A countdown over a staff member taking an order or cooking.</summary>
public interface ICountdown
{
    /// <summary>Removes it before its time ran out; harmless after.</summary>
    void Remove();
}

/// <summary>A rectangle on the screen: its centre and size in canvas units.</summary>
public readonly record struct ScreenRect(Vector2 Position, Vector2 Size);
