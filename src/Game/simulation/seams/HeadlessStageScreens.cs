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

    // Widgets their holders removed, swept out and kept for the next ask, so a long run makes none per visit.
    // One removed by a map change instead is never given out again: its holder may not know and touch it later.
    private readonly Stack<Label> spareLabels = new();
    private readonly Stack<Bubble> spareBubbles = new();
    private readonly Stack<Countdown> spareCountdowns = new();

    public ICoinLabel AddCoinUI(Transform anchor, BFloat price)
    {
        var label = spareLabels.TryPop(out var spare) ? spare.Reuse(anchor, price) : new Label(anchor, price);
        Labels.Add(label);
        return label;
    }

    public IFoodBubble AddFood(Transform target, FoodItem foodItem)
    {
        string dish = foodItem.worktop.Id;
        var bubble = spareBubbles.TryPop(out var spare) ? spare.Reuse(target, dish, foodItem.quantity) : new Bubble(target, dish, foodItem.quantity);
        Bubbles.Add(bubble);
        return bubble;
    }

    public ICountdown AddTimeCd(Transform target, float time)
    {
        var countdown = spareCountdowns.TryPop(out var spare) ? spare.Reuse(target, time) : new Countdown(target, time);
        Countdowns.Add(countdown);
        return countdown;
    }

    /// <summary>Marks every recorded widget removed, as the real overlay removes them.</summary>
    public void ClearStageWidgets()
    {
        Clears++;
        foreach (var label in Labels) label.Clear();
        foreach (var bubble in Bubbles) bubble.Clear();
        foreach (var countdown in Countdowns) countdown.Clear();
    }

    /// <summary>The widgets not removed yet.</summary>
    public int LiveWidgets => Labels.Count(l => !l.Removed) + Bubbles.Count(b => !b.Removed) + Countdowns.Count(c => !c.Removed);

    /// <summary>Forgets removed widgets, so a long headless run keeps only what is shown.</summary>
    public void DropRemoved()
    {
        Sweep(Labels, spareLabels);
        Sweep(Bubbles, spareBubbles);
        Sweep(Countdowns, spareCountdowns);
    }

    /// <summary>
    /// Forgets every countdown, as the screen's run out by themselves; nothing holds one (the restaurant never keeps
    /// what <see cref="AddTimeCd"/> gives), so they serve again.
    /// </summary>
    public void ForgetCountdowns()
    {
        foreach (var countdown in Countdowns)
            if (!countdown.Cleared) spareCountdowns.Push(countdown);
        Countdowns.Clear();
    }

    private static void Sweep<T>(List<T> shown, Stack<T> spare) where T : Widget
    {
        int keep = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            var widget = shown[i];
            if (!widget.Removed) shown[keep++] = widget;
            else if (!widget.Cleared) spare.Push(widget);
        }
        shown.RemoveRange(keep, shown.Count - keep);
    }

    /// <summary>What every recorded widget has: removed by its holder, or cleared with its map.</summary>
    public abstract class Widget
    {
        public bool Removed { get; private set; }

        internal bool Cleared { get; private set; }

        public void Remove() => Removed = true;

        internal void Clear()
        {
            Removed = true;
            Cleared = true;
        }

        private protected void Renew() => Removed = false;
    }

    /// <summary>A recorded order bubble.</summary>
    public sealed class Bubble(Transform target, string dishId, int count) : Widget, IFoodBubble
    {
        public Transform Target { get; private set; } = target;

        public string DishId { get; private set; } = dishId;

        public int Count { get; private set; } = count;

        public void UpdateFood(int count) => Count = count;

        internal Bubble Reuse(Transform target, string dishId, int count)
        {
            (Target, DishId, Count) = (target, dishId, count);
            Renew();
            return this;
        }
    }

    /// <summary>A recorded countdown.</summary>
    public sealed class Countdown(Transform target, float seconds) : Widget, ICountdown
    {
        public Transform Target { get; private set; } = target;

        public float Seconds { get; private set; } = seconds;

        internal Countdown Reuse(Transform target, float seconds)
        {
            (Target, Seconds) = (target, seconds);
            Renew();
            return this;
        }
    }

    /// <summary>A recorded price label.</summary>
    public sealed class Label(Transform anchor, BFloat price) : Widget, ICoinLabel
    {
        public Transform Anchor { get; private set; } = anchor;

        public BFloat Price { get; private set; } = price;

        public void UpdateCoin(BFloat price) => Price = price;

        internal Label Reuse(Transform anchor, BFloat price)
        {
            (Anchor, Price) = (anchor, price);
            Renew();
            return this;
        }
    }
}
