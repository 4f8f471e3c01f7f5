using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The overlay above every screen and popup: gem offers, gems flying to the gem counter, and the coin and gem
/// flights that pay out rewards. Opened once at start-up as the screen manager's menu layer.
/// </summary>
/// <remarks>
/// A flight credits its amount when it lands. When the app pauses or quits, every flight still under way is
/// credited at once, before the save is written, so nothing paid for is lost.
/// </remarks>
public sealed class TopScene : SSSingleton<TopScene>
{
    public RectTransform? dropParent;
    public RectTransform? gemPos;
    public RectTransform? coinPos;
    public SceneTemplate? _dropGemPf;
    public SceneTemplate? _gemBarPf;
    public SceneTemplate? _gemCollectPf;
    public SceneTemplate? _coinCollectPf;

    private readonly List<Credit> pending = new();
    private Action<bool>? onPause;
    private Action? onQuit;

    /// <summary>Amounts still flying, in the order they started.</summary>
    public IReadOnlyList<Credit> PendingCredits => pending;

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Services.Set(this);
        onPause = paused =>
        {
            if (paused) LandAll();
        };
        onQuit = LandAll;
        // The app's events come before the components' hooks, so the save on pause and quit sees the credits.
        World.App.Paused += onPause;
        World.App.Quitting += onQuit;
    }

    protected override void OnDestroyed()
    {
        if (onPause != null) World.App.Paused -= onPause;
        if (onQuit != null) World.App.Quitting -= onQuit;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (SceneObject.GetComponentInChildren<Canvas>() is { } canvas) canvas.SortingOrder = 1000;
    }

    /// <summary>A gem offer over <paramref name="target"/> for <paramref name="time"/> seconds.</summary>
    public void DropGem(Transform target, float time) => NewGem()?.AddTime(target, time);

    /// <summary>A gem offer over a world point.</summary>
    public void DropGem(Vector3 world, float time) => NewGem()?.AddTime(world, time);

    /// <summary><paramref name="price"/> gems flying from <paramref name="from"/> (a canvas point) to the gem counter.</summary>
    public void AddGem(Vector3 from, float price)
    {
        var to = gemPos?.CanvasPosition ?? HudPlaces.GemIcon;
        NewGem()?.AddGem(from, new Vector3(to, 0), price);
    }

    public void CollectGem(Vector3 originPos, double number) => CollectItem(originPos, ID.Gem, number, 5, 2);

    public void CollectCoin(Vector3 originPos, double number) => CollectItem(originPos, ID.Coin, number, 10, 1.5f);

    /// <summary>
    /// <paramref name="max"/> icons burst around <paramref name="originPos"/> (a canvas point) and fly to the
    /// counter of <paramref name="res"/> in <paramref name="moveTime"/> seconds, 0.05 s apart; the amount is
    /// credited once, when the last one lands.
    /// </summary>
    public void CollectItem(Vector3 originPos, ID res, double number, int max, float moveTime)
    {
        var credit = Pending(res, number);
        StartRoutine(() => Flight(originPos, res, max, moveTime, credit), nameof(CollectItem));
    }

    private async Task Flight(Vector3 originPos, ID res, int max, float moveTime, Credit credit)
    {
        int count = 0;
        var template = res == ID.Coin ? _coinCollectPf : _gemCollectPf;
        var to = (res == ID.Coin ? coinPos : gemPos)?.CanvasPosition ?? (res == ID.Coin ? HudPlaces.CoinIcon : HudPlaces.GemIcon);
        var random = World.Random.Presentation;
        for (int i = 0; i < max; i++)
        {
            if (template == null || dropParent == null) break;
            var icon = GlobalFunction.AddChild(dropParent.Transform, template).GetComponent<RectTransform>()!;
            var d = new Vector2(random.Float(-1, 1), random.Float(-1, 1));
            d = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            icon.CanvasPosition = new Vector2(originPos.X, originPos.Y) + d * GlobalFunction.RandomInt(20, 80);
            icon.CanvasMoveTo(to, moveTime).SetEase(Ease.InExpo).OnComplete(() =>
            {
                count++;
                if (count == max) credit.Land();
                if (_gemBarPf != null && dropParent != null)
                    GlobalFunction.AddChild(dropParent.Transform, _gemBarPf).GetComponent<RectTransform>()!.CanvasPosition = to;
                icon.SceneObject.DestroyNow();
            });
            await Engine.Async.Wait.Seconds(0.05);
        }
        // Without icons there is nothing to wait for: the amount is paid at once.
        if (template == null || dropParent == null) credit.Land();
    }

    /// <summary>Records an amount that a flight will credit when it lands.</summary>
    public Credit Pending(ID res, double amount)
    {
        pending.RemoveAll(c => c.Done);
        var credit = new Credit(res, amount, UserInfo.Instance);
        pending.Add(credit);
        return credit;
    }

    /// <summary>Credits every flight still under way at once; their landings then add nothing.</summary>
    public void LandAll()
    {
        foreach (var credit in pending.ToArray()) credit.Land();
        pending.Clear();
    }

    /// <summary>Removes the gem offers of the map that is going; flights keep flying.</summary>
    public void ClearOffers()
    {
        if (dropParent == null) return;
        foreach (var gem in dropParent.SceneObject.GetComponentsInChildren<UIDropGem>(true)) gem.RemoveOffer();
    }

    private UIDropGem? NewGem() =>
        _dropGemPf == null || dropParent == null ? null : GlobalFunction.AddChild(dropParent.Transform, _dropGemPf).GetComponent<UIDropGem>();

    /// <summary>An amount on its way to the player's balance, credited exactly once.</summary>
    public sealed class Credit(ID res, double amount, UserInfo user)
    {
        public ID Res { get; } = res;

        public double Amount { get; } = amount;

        public bool Done { get; private set; }

        public void Land()
        {
            if (Done) return;
            Done = true;
            if (Res == ID.Coin) user.Coin += Amount;
            else if (Res == ID.Gem) user.Gem += Amount;
            else user.SetResource((int)Res, user.GetResource((int)Res) + Amount);
        }
    }
}
