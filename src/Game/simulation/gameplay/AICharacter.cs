using System.Numerics;
using Engine.Animation;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Scenes;

/// <summary>
/// A walking character of the stage (customer or staff): its model and animations, the dish in its hand, the
/// walking animation chosen by the direction of travel, and one awaitable walk, <see cref="Move"/>.
/// </summary>
/// <remarks>
/// Every wait of the character's routines is bound to <see cref="destroyCancellation"/>, cancelled when the
/// character is destroyed with its map: the routine then ends without running its remaining steps.
/// </remarks>
public abstract class AICharacter : BaseStat
{
    /// <summary>The character's model; a customer's is replaced at every re-skin.</summary>
    public SkeletonAnimation? skeleton;

    private string _curAnim = "";
    private Slot? _foodSlot;
    private Action? _onAnimCompleted;
    private AICustom? _aiCustom;
    private DestinationSetter? _destination;
    private AnimationState? _subscribed;
    private Func<bool>? _arrived;

    /// <summary>Walking speed before stats, in world units per second.</summary>
    public float baseSpeed;

    /// <summary>Cancelled when the character is destroyed.</summary>
    public CancellationToken destroyCancellation => DestroyToken;

    /// <summary>The character's path follower.</summary>
    public AICustom? Follower => _aiCustom;

    /// <summary>The name of the animation on track 0, or null.</summary>
    public string? CurrentAnimation => skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name;

    protected override void OnCreated()
    {
        _destination = GetComponent<DestinationSetter>();
        _aiCustom = GetComponent<AICustom>();
        if (_aiCustom != null)
        {
            _aiCustom.CanMove = false;
            _aiCustom.ChangeDirection = ChangeDirection;
        }
        skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        ReLoadAsset();
    }

    protected override void OnDestroyed()
    {
        _onAnimCompleted = null;
        Unsubscribe();
    }

    /// <summary>Listens to the model's completions and finds its "Food" slot.</summary>
    public void ReLoadAsset()
    {
        Unsubscribe();
        _foodSlot = null;
        if (skeleton?.AnimationState is not { } state) return;
        state.Completed += CompleteEvent;
        // A walker turns at every corner; nothing of the character keeps an entry past its end.
        state.ReusesEndedEntries = true;
        _subscribed = state;
        _foodSlot = skeleton.Skeleton?.FindSlot("Food");
    }

    private void Unsubscribe()
    {
        if (_subscribed != null) _subscribed.Completed -= CompleteEvent;
        _subscribed = null;
    }

    /// <summary>Walks to <paramref name="target"/>; completes on arrival, never within the call, and is cancelled with the character.</summary>
    public async Routine Move(Transform target)
    {
        var follower = _aiCustom ?? throw new InvalidOperationException($"{SceneObject.Name} has no path follower.");
        if (_destination != null) _destination.Target = target;
        follower.Speed = baseSpeed * (GetStat(StatType.MoveSpd) + 1);
        var p = target.Position;
        follower.Destination = new Vector2(p.X, p.Y);
        follower.isFinishMove = false;
        follower.CanMove = true;
        follower.SearchPath();
        await Wait.Until(_arrived ??= follower.IsFinished, destroyCancellation);
        follower.CanMove = false;
    }

    /// <summary>Plays <paramref name="name"/> on track 0 unless it plays already; <paramref name="onCompleted"/> runs when it completes.</summary>
    public void SetAnim(string name, bool loop, Action? onCompleted)
    {
        if (skeleton?.AnimationState is not { } state || CurrentAnimation == name) return;
        if (onCompleted != null)
        {
            _curAnim = name;
            _onAnimCompleted = onCompleted;
        }
        state.SetAnimation(0, name, loop);
    }

    /// <summary>The cooking animation facing a station of <paramref name="direction"/>: the cook faces it, so the names are mirrored.</summary>
    public void Cooking(Direction direction)
    {
        string? name = direction switch
        {
            Direction.Top => "Front_Cook",
            Direction.Bot => "Back_Cook",
            Direction.Left => "Right_Cook",
            Direction.Right => "Left_Cook",
            _ => null,
        };
        if (name != null) SetAnim(name, true, null);
    }

    /// <summary>Turns the walking animation to <paramref name="direction"/>.</summary>
    public void ChangeDirection(Direction direction)
    {
        if (skeleton?.AnimationState is not { } state) return;
        // PERF: a walker reports its direction every frame; while the animation it turned to still plays, the names
        // need no comparing.
        var current = state.GetCurrent(0);
        if (current != null && direction == _turnedTo && ReferenceEquals(current.Animation, _turnAnimation)) return;
        string name = direction switch
        {
            Direction.Bot => "Front_Move",
            Direction.Left => "Left_Move",
            Direction.Right => "Right_Move",
            _ => "Back_Move",
        };
        if (current?.Animation.Name != name) current = state.SetAnimation(0, name, true);
        _turnedTo = direction;
        _turnAnimation = current?.Animation;
    }

    private Direction _turnedTo;
    private Engine.Animation.AnimationData? _turnAnimation;

    /// <summary>Shows the picture of row <paramref name="id"/> (a dish) in the hand.</summary>
    public void AddFood(int id)
    {
        var row = GameManager.Instance.Data.GetItemById<Data.Model.Worktop>(id, false);
        var sprite = row == null || string.IsNullOrEmpty(row.Icon) ? null : RenderWorld.For(World).Sprites.Find(row.Icon);
        if (sprite == null)
        {
            Log.Info("<color=red>Sprite Null</color>");
            return;
        }
        // Each carrier shows its own attachment, so two carriers never share one picture.
        if (_foodSlot != null) _foodSlot.Attachment = FoodAttachment(sprite);
    }

    // PERF: attachments are immutable, so a carrier keeps one per dish picture it has carried.
    private readonly List<Attachment> _foodAttachments = new();

    private Attachment FoodAttachment(Sprite sprite)
    {
        foreach (var a in _foodAttachments)
            if (ReferenceEquals(a.Sprite, sprite)) return a;
        var made = Attachment.FromSprite(sprite);
        _foodAttachments.Add(made);
        return made;
    }

    /// <summary>Empties the hand.</summary>
    public void RemoveFood()
    {
        if (_foodSlot != null) _foodSlot.Attachment = null;
    }

    public void SetSpeed(float speed) => baseSpeed = speed;

    /// <summary>Switches the follower's movement on.</summary>
    public void Resume()
    {
        if (_aiCustom != null) _aiCustom.CanMove = true;
    }

    private void CompleteEvent(TrackEntry entry)
    {
        if (string.IsNullOrEmpty(_curAnim) || entry.Animation.Name != _curAnim) return;
        _curAnim = "";
        var action = _onAnimCompleted;
        action?.Invoke();
    }
}
