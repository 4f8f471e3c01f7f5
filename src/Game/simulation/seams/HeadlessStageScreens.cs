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

    public List<Bubble> Bubbles { get; } = [];

    public List<Countdown> Countdowns { get; } = [];

    /// <summary>How many times the widgets of a replaced map were cleared.</summary>
    public int Clears { get; private set; }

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

    public IFoodBubble AddFood(Transform target, FoodItem foodItem)
    {
        var bubble = new Bubble(target, foodItem.worktop.Id, foodItem.quantity);
        Bubbles.Add(bubble);
        return bubble;
    }

    public ICountdown AddTimeCd(Transform target, float time)
    {
        var countdown = new Countdown(target, time);
        Countdowns.Add(countdown);
        return countdown;
    }

    /// <summary>Marks every recorded widget removed, as the real overlay removes them.</summary>
    public void ClearStageWidgets()
    {
        Clears++;
        foreach (var label in Labels) label.Remove();
        foreach (var bubble in Bubbles) bubble.Remove();
        foreach (var countdown in Countdowns) countdown.Remove();
    }

    /// <summary>The widgets not removed yet.</summary>
    public int LiveWidgets => Labels.Count(l => !l.Removed) + Bubbles.Count(b => !b.Removed) + Countdowns.Count(c => !c.Removed);

    /// <summary>Forgets removed widgets, so a long headless run keeps only what is shown.</summary>
    public void DropRemoved()
    {
        Labels.RemoveAll(l => l.Removed);
        Bubbles.RemoveAll(b => b.Removed);
        Countdowns.RemoveAll(c => c.Removed);
    }

    /// <summary>A recorded order bubble.</summary>
    public sealed class Bubble(Transform target, string dishId, int count) : IFoodBubble
    {
        public Transform Target { get; } = target;

        public string DishId { get; } = dishId;

        public int Count { get; private set; } = count;

        public bool Removed { get; private set; }

        public void UpdateFood(int count) => Count = count;

        public void Remove() => Removed = true;
    }

    /// <summary>A recorded countdown.</summary>
    public sealed class Countdown(Transform target, float seconds) : ICountdown
    {
        public Transform Target { get; } = target;

        public float Seconds { get; } = seconds;

        public bool Removed { get; private set; }

        public void Remove() => Removed = true;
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
