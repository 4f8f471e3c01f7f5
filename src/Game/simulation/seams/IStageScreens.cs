using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// What the restaurant asks of the main screen, its overlay and the worktop menu: re-initialising the menu, the
/// map background for the scroll view, price labels over world objects, the gem drop and where the screen buttons are.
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

/// <summary>A rectangle on the screen: its centre and size in canvas units.</summary>
public readonly record struct ScreenRect(Vector2 Position, Vector2 Size);
