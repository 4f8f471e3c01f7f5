using System.Numerics;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The game's button: grows while pressed, plays the click sound, greys out while not interactable and, with
/// <see cref="isPress"/>, repeats its click while held (every 0.2 s in the first second, 0.1 s in the second, 0.05 s after).
/// </summary>
/// <remarks>
/// A tap on a disabled button calls <see cref="onDisableClick"/> and plays nothing. A held repeat button also
/// clicks once more on release, like any button. A grey-capable button scales back to its own size at every
/// physics step, so its pressed growth does not show.
/// </remarks>
public class UIButton : Button
{
    /// <summary>Seconds of every scale animation.</summary>
    public const float Time = 0.1f;

    public float scale = 1.1f;
    public bool isScale = true;
    public bool isGray;
    public bool isPress;
    public Action? onDisableClick;

    private UIMaterial? _uiGray;
    private Tween? scaleTween;
    private Vector3 _originScale = Vector3.One;

    protected override void OnCreated()
    {
        base.OnCreated();
        _uiGray = UIMaterial.Gray;
        _originScale = Transform.LocalScale;
        HoldRepeat = isPress;
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        if (!isScale || SceneObject == null || IsDestroyed) return;
        if (state == SelectionState.Normal) ScaleTo(_originScale);
        else if (state == SelectionState.Pressed) ScaleTo(_originScale * scale);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) SoundManager.Instance.PlayBtnClickSound();
        else onDisableClick?.Invoke();
        base.OnPointerClick(e);
    }

    protected override void OnFixedUpdate()
    {
        if (isGray)
        {
            if (TargetGraphic is { } graphic) graphic.Material = IsInteractable() ? null : _uiGray;
            ScaleTo(_originScale);
        }
        HoldRepeat = isPress;
        base.OnFixedUpdate();
    }

    protected override void OnHoldRepeat()
    {
        OnClick.Invoke();
        SoundManager.Instance.PlayBtnClickSound();
        ScaleTo(_originScale * scale);
    }

    // Every call starts over from where the scale is, as a new scale animation replaces the running one.
    private void ScaleTo(Vector3 target)
    {
        if (scaleTween is { IsDone: false })
        {
            scaleTween.Kill();
            scaleTween = null;
        }
        if (Transform.LocalScale == target) return;
        scaleTween = Transform.ScaleTo(target, Time);
    }
}
