using Core.GamePlay;
using Core.Map;
using Data.Model;
using Engine.Scenes;

namespace StageRunner;

/// <summary>
/// A greedy player, once every game second: taps every shown unlock box and tip pile, then buys the cheapest
/// affordable of the worktop purchases and level-ups and (optionally) the manager bars of the stage.
/// </summary>
public sealed class AutoPlayer
{
    private readonly (GameManager Manager, UserInfo User, Func<double> Clock) run;
    private readonly bool bars;
    private double next;

    public AutoPlayer(StageRun run, bool bars = true) : this(run.Manager, run.User, () => run.Time, bars)
    {
    }

    /// <summary>A player of any running game: its stage controller, its player state and its game clock.</summary>
    public AutoPlayer(GameManager manager, UserInfo user, Func<double> time, bool bars = true)
    {
        run = (manager, user, time);
        this.bars = bars;
    }

    public int Purchases { get; private set; }

    public int BarsBought { get; private set; }

    /// <summary>The longest stretch, in game seconds, with nothing affordable left to buy while something remained.</summary>
    public double LongestWait { get; private set; }

    private double waitingSince = -1;

    public void Tick()
    {
        if (run.Clock() < next) return;
        next = run.Clock() + 1;
        var view = run.Manager.stageView;
        if (view == null) return;
        TapBoxes(view);
        TapTips(view);
        while (BuyCheapest()) Purchases++;
    }

    private readonly List<BirthSlot> boxes = new();

    private void TapBoxes(StageView view)
    {
        boxes.Clear();
        view.birthParent.SceneObject.GetComponentsInChildren(false, boxes);
        foreach (var box in boxes)
            if (box.status == BaseStatus.Available && box.SceneObject.ActiveInHierarchy) box.OnWorldPointer(Tap);
    }

    /// <summary>Collects every tip pile now (what a full run does besides watching).</summary>
    public void TapTips()
    {
        if (run.Clock() < next || run.Manager.stageView is not { } view) return;
        next = run.Clock() + 1;
        TapTips(view);
    }

    private static void TapTips(StageView view)
    {
        foreach (var slot in view.customerSlots)
            if (slot.tipItem is { } pile && pile.SceneObject.ActiveSelf) pile.ReceiveTip();
    }

    private static readonly Engine.Input.PointerEvent Tap = new(Engine.Input.PointerPhase.Down, default);

    private bool BuyCheapest()
    {
        var stage = run.Manager.CurrentStage!;
        var user = run.User;
        double best = double.MaxValue;
        WorktopItem? worktop = null;
        ManagerBar? bar = null;
        foreach (var w in run.Manager.stageView!.worktops)
        {
            if (w.level >= stage.Worktop_Max_Lvl || w.worktop == null) continue;
            double price = w.worktop.GetLevel(w.level).UpgradePrice.Quantity;
            if (price < best)
            {
                best = price;
                worktop = w;
            }
        }
        // Bars open with the manager button, which the first worktop's level 6 unlocks.
        if (bars && run.Manager.stageView.worktops.Exists(w => w.level >= 6) && user.InactiveBar is { Count: > 0 } open)
            foreach (var b in open)
                if (b.Price.Quantity < best)
                {
                    best = b.Price.Quantity;
                    bar = b;
                    worktop = null;
                }
        if (worktop == null && bar == null)
        {
            waitingSince = -1;
            return false;
        }
        if (user.Coin < best)
        {
            if (waitingSince < 0) waitingSince = run.Clock();
            LongestWait = Math.Max(LongestWait, run.Clock() - waitingSince);
            return false;
        }
        waitingSince = -1;
        user.Coin -= best;
        if (bar != null)
        {
            user.AddBar(bar);
            BarsBought++;
        }
        else worktop!.OnSuccess();
        return true;
    }
}
