using Engine.Animation;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Core.Map;

/// <summary>
/// An unlock box: it pops up, waits for a tap, opens, and at the "Trigger" event of its opening hands over to what
/// it unlocks. The box hides itself before its hand-over runs.
/// </summary>
public sealed class BirthSlot : Component, IWorldPointerHandler
{
    public Zone zone;

    /// <summary><see cref="BaseStatus.NotAvailable"/>: closed and hidden; <see cref="BaseStatus.Available"/>: shown and waiting.</summary>
    public BaseStatus status = BaseStatus.NotAvailable;

    public string uid = "";

    private SkeletonAnimation? _skeleton;

    /// <summary>Run at the "Trigger" event of the opening.</summary>
    public Action? callback;

    /// <summary>Run when a tap is accepted, before the box starts opening.</summary>
    public Action? onClick;

    /// <summary>The box's picture in the world.</summary>
    public RectF Bounds => _skeleton is { Skeleton: not null } s && s.Bounds.Width > 0 ? s.Bounds
        : SceneObject.GetComponentInChildren<SpriteRenderer>(true)?.Bounds ?? default;

    protected override void OnCreated()
    {
        _skeleton = SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (_skeleton?.AnimationState is { } state) state.EventFired += OnEvent;
        uid = GlobalFunction.GetGuid();
    }

    /// <summary>Shows the box: "Birth" once on track 0, the idle loop on track 1 at once.</summary>
    public void Add()
    {
        status = BaseStatus.Available;
        SceneObject.SetActive(true);
        var state = _skeleton?.AnimationState;
        state?.SetAnimation(0, "Birth", false);
        state?.AddAnimation(1, "Idle", true);
    }

    /// <summary>Plays "Open" on track 0; the hand-over comes at its "Trigger".</summary>
    public void OpenBox() => _skeleton?.AnimationState?.SetAnimation(0, "Open", false);

    public void Show(bool isShow) => SceneObject.SetActive(isShow);

    public void SetSkin(string name)
    {
        if (_skeleton?.Skeleton is { } skeleton) skeleton.SetSkin(name);
        foreach (var skin in SceneObject.GetComponentsInChildren<BoxSkin>(true)) skin.Show(name);
    }

    /// <summary>Spot-lights this box for tutorial step 124.</summary>
    public void ShowTutorial()
    {
        GameManager.Instance.Tutorial.StartTutorial(TutorialName.Tutorial_124, TutorialTarget());
    }

    /// <summary>The box as a tutorial window's target: the centre of what is drawn (the box stands on its origin), and its size.</summary>
    public TutorialTarget TutorialTarget()
    {
        var bounds = Bounds;
        var centre = bounds.Width > 0
            ? new System.Numerics.Vector3(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2, Transform.Position.Z)
            : Transform.Position;
        return TutorialTargets.InWorld(World, centre, new System.Numerics.Vector2(bounds.Width, bounds.Height));
    }

    // A run that stopped while step 124 showed: it comes back over the first active box.
    protected override void OnStart()
    {
        var manager = GameManager.Instance;
        if (manager.Tutorial.CanShowTutorial(TutorialName.Tutorial_124) && TutorialChain.FirstActiveBox(manager.stageView) == this) ShowTutorial();
    }

    public void OnWorldPointer(in PointerEvent e)
    {
        if (e.Phase != PointerPhase.Down) return;
        var manager = GameManager.Instance;
        if (_skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name == "Open") return;
        if (!manager.Tutorial.CanTouch(TouchType.MouseDown)) return;
        onClick?.Invoke();
        OpenBox();
        manager.Tutorial.EndTutorial(TutorialName.Tutorial_124, () =>
        {
            if (manager.stageView.OrNull() is { } view)
                foreach (var worktop in view.worktops) worktop.ShowTutorial();
        });
    }

    private void OnEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name != "Trigger") return;
        status = BaseStatus.NotAvailable;
        SceneObject.SetActive(false);
        callback?.Invoke();
    }
}
