using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>The screens' stand-in until the main screen exists: it records what the restaurant asked of it.</summary>
public sealed class HeadlessStageScreens : IStageScreens
{
    public int MenuInits { get; private set; }

    public List<SpriteRenderer?> Backgrounds { get; } = [];

    public List<(Vector3 Position, float Seconds)> Gems { get; } = [];

    public List<Label> Labels { get; } = [];

    public ScreenRect MapButton { get; set; } = new(new Vector2(960, 1750), new Vector2(160, 160));

    public ScreenRect ManagerBarButton { get; set; } = new(new Vector2(120, 1750), new Vector2(160, 160));

    public void InitWorktopMenu() => MenuInits++;

    public void SetMapBackground(SpriteRenderer? background) => Backgrounds.Add(background);

    public void DropGem(Vector3 worldPosition, float seconds) => Gems.Add((worldPosition, seconds));

    public ICoinLabel AddCoinUI(Transform anchor, BFloat price)
    {
        var label = new Label(anchor, price);
        Labels.Add(label);
        return label;
    }

    /// <summary>A recorded price label.</summary>
    public sealed class Label(Transform anchor, BFloat price) : ICoinLabel
    {
        public Transform Anchor { get; } = anchor;

        public BFloat Price { get; private set; } = price;

        public bool Removed { get; private set; }

        public void UpdateCoin(BFloat price) => Price = price;

        public void Remove() => Removed = true;
    }
}
