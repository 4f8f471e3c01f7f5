using Engine.Async;
using Core.GamePlay;
using Data.Model;

/// <summary>
/// One customer of the stage, for one seat for the life of the map: it draws a type and an order, walks to its
/// seat (a street customer first to the order point), posts its dishes, pays for each as it arrives, may tip,
/// walks out after its last dish and starts again as a new customer of the same seat.
/// </summary>
public partial class AICustomer : AICharacter
{
    public Customer? data;

    /// <summary>The seat it comes back to for the rest of the stage.</summary>
    public SeatItem? slot;

    /// <summary>The open dishes of this visit.</summary>
    public List<FoodItem> foodItems = new();

    private BaseStatus _status;

    /// <summary>The order bubble while one is shown.</summary>
    public IFoodBubble? uiFood;

    private UserInfo? userInfo;
    private string? _modelAsset;

    // PERF: dishes this seat was served, kept for its next orders. Nothing holds a dish once it is paid for
    // (the dish-served listeners read it during the call), and the next order comes a whole walk out and back later.
    private readonly Stack<FoodItem> _servedDishes = new();
    private FoodItem? _shownDish;

    /// <summary>A new dish of <paramref name="kind"/> for this customer's order.</summary>
    public FoodItem NewDish(Worktop kind) => _servedDishes.TryPop(out var dish) ? dish.Renew(this, kind) : new FoodItem(this, kind);

    // PERF: a visit starts one of these; the delegates are made once per customer.
    private Func<Routine>? _moveToSlot, _moveToAutoOrder, _moveToExit;

    /// <summary>Counts the visits of this object, so work meant for an earlier visit can tell it is late.</summary>
    public int visit { get; private set; }

    /// <summary>The game time at which the current order was posted, for the measures of a run.</summary>
    public double postedAt { get; private set; } = -1;

    /// <summary>Becoming <see cref="BaseStatus.Order"/> or <see cref="BaseStatus.WaitDish"/> runs the customer's hook.</summary>
    public BaseStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value == BaseStatus.Order) OnOrder();
            else if (value == BaseStatus.WaitDish) OnWaitDish();
        }
    }

    public void SetData(SeatItem seat)
    {
        userInfo ??= GameManager.Instance.User;
        slot = seat;
        // The largest order's dishes are made with the seat, so its visits never make one.
        for (int i = _servedDishes.Count; i < (GameManager.Instance.CurrentStage?.OrderConfig.MaxTotal ?? 0); i++) _servedDishes.Push(FoodItem.Spare(this));
        Init();
    }

    /// <summary>A new visit: a freshly drawn type with its model, a new order, and the walk to the seat or the order point.</summary>
    public void Init()
    {
        var manager = GameManager.Instance;
        visit++;
        postedAt = -1;
        var stage = manager.Data.GetItemById<Stage>(userInfo!.curStage, false) ?? manager.CurrentStage;
        var types = stage?.CustomerID;
        if (types is { Count: > 0 }) data = types[GlobalFunction.RandomInt(0, types.Count)].Ref;
        if (data != null)
        {
            itemId = data.id;
            baseSpeed = data.BaseSpeed;
        }
        AddBaseStats();
        manager.FillOrderForCustomer(this, foodItems);
        ReSkin();
        if (slot!.parent.zone == Zone.Street) World.Routines.RunPooled(_moveToAutoOrder ??= MoveToAutoOrder, this, nameof(MoveToAutoOrder));
        else World.Routines.RunPooled(_moveToSlot ??= MoveToSlot, this, nameof(MoveToSlot));
    }

    /// <summary>Swaps the model for the drawn type's, with its skin and palette colours.</summary>
    public void ReSkin()
    {
        // A type drawn with the model already worn keeps it (skin and colours are set again below): a visit then
        // costs no new model.
        if (data == null || data.Asset != _modelAsset || !skeleton.IsAlive())
        {
            GlobalFunction.DestroyAllChild(Transform, false);
            skeleton = null;
            _modelAsset = null;
            if (data != null && CharacterTemplates.InstantiateModel(GameManager.Instance.Maps.Assets, data.Asset, Transform) is { } model)
            {
                skeleton = model.GetComponentInChildren<Engine.Animation.SkeletonAnimation>(true);
                _modelAsset = data.Asset;
                if (Engine.Diagnostics.Log.Enabled) Engine.Diagnostics.Log.Info("ReSkin: " + model.Name);
            }
            ReLoadAsset();
        }
        if (skeleton?.Skeleton is not { } body || data == null) return;
        var dm = GameManager.Instance.Data;
        if (body.Data.FindSkin(GameManager.Instance.SkinName(data.Skin)) is { } skin) body.SetSkin(skin);
        var bodyColour = dm.GetBody(data.Body);
        Tint(body, "Eyes", dm.GetEyes(data.Eyes));
        Tint(body, "Ears", dm.GetEars(data.Ears));
        foreach (var name in BodySlots) Tint(body, name, bodyColour);
    }

    private static readonly string[] BodySlots = ["Body", "Hand_1", "Hand_2", "Tail"];

    private static void Tint(Engine.Animation.Skeleton body, string slot, Engine.Graphics.Color colour)
    {
        if (body.FindSlot(slot) is { } s) s.Color = colour;
    }

    /// <summary>A seat customer walks to its seat, posts its dishes and waits for a waiter.</summary>
    public async Routine MoveToSlot()
    {
        status = BaseStatus.Move;
        await Move(slot!.Transform);
        Post();
        status = BaseStatus.Order;
    }

    /// <summary>A street customer orders at the order point, then waits at its seat; no waiter takes its order.</summary>
    public async Routine MoveToAutoOrder()
    {
        status = BaseStatus.Move;
        await Move(slot!.parent.orderPos);
        Post();
        CallCooks();
        await Move(slot.Transform);
        status = BaseStatus.WaitDish;
    }

    private void Post()
    {
        postedAt = World.Time.GameTime;
        GameManager.Instance.AddFood(foodItems);
    }

    /// <summary>Walks out, comes back at the spawn point and starts a new visit.</summary>
    public async Routine MoveToExit()
    {
        var view = GameManager.Instance.stageView!;
        status = BaseStatus.Move;
        await Move(view.exitPos);
        Transform.Position = view.spawnPos.Position;
        Init();
    }

    /// <summary>Calls a waiter to take the order, then cooks for the dishes already on the board.</summary>
    public void OnOrder()
    {
        SetAnim("Front_Order", true, null);
        GameManager.Instance.GetStaff()?.OnFree();
        // The dishes were posted at the seat: a cook left uncalled until the order is taken would idle beside them.
        CallCooks();
    }

    public void OnWaitDish()
    {
        AddFood();
        var manager = GameManager.Instance;
        CallCooks();
        // A dish parked while this customer was still on its way woke nobody who could carry it then.
        foreach (var dish in manager.foodInTable)
        {
            if (dish.customer != this || dish.status != BaseStatus.NewDishInTable) continue;
            manager.GetStaff()?.OnFree();
            break;
        }
    }

    // For each dish, the first free member of a zone that cooks it looks for work.
    private void CallCooks()
    {
        var manager = GameManager.Instance;
        // Waking a member runs its job up to its first wait, which never touches this order.
        for (int i = 0; i < foodItems.Count; i++) manager.GetChef(foodItems[i].worktop.Id)?.OnFree();
    }

    /// <summary>Shows the order bubble: the first dish's picture and the count of all; never a second one.</summary>
    public void AddFood()
    {
        if (foodItems.Count == 0 || uiFood != null) return;
        // The screens read the dish shown in the call only, so one per customer serves every visit.
        var shown = _shownDish == null ? _shownDish = new FoodItem(this, foodItems[0].worktop) : _shownDish.Renew(this, foodItems[0].worktop);
        shown.quantity = foodItems.Count;
        uiFood = GameManager.Instance.Screens.AddFood(Transform, shown);
    }

    /// <summary>Pays for <paramref name="dish"/>, may tip, and walks out after the last dish.</summary>
    public void ReceiveFood(FoodItem dish)
    {
        if (!foodItems.Contains(dish))
        {
            Engine.Diagnostics.Log.Error($"{SceneObject.Name} was handed {dish.worktop.Id}, which it is not waiting for");
            return;
        }
        double price = dish.GetPrice();
        userInfo!.Coin += price;
        foodItems.Remove(dish);
        uiFood?.UpdateFood(foodItems.Count);
        if (GlobalFunction.RandomPercent(GetStat(StatType.TipRate)))
        {
            double tip = Math.Round(price * GetStat(StatType.TipScale), MidpointRounding.ToEven);
            slot!.parent.tipItem?.AddTip(tip);
        }
        GameManager.Instance.OnDishServed(this, dish);
        _servedDishes.Push(dish);
        if (foodItems.Count > 0) return;
        _status = BaseStatus.FinishDish;
        uiFood?.Remove();
        uiFood = null;
        World.Routines.RunPooled(_moveToExit ??= MoveToExit, this, nameof(MoveToExit));
    }
}
