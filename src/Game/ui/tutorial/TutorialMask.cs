using System.Numerics;
using Engine.Graphics;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The spot-light: a window that zooms onto its target from <see cref="animScaleSize"/> times its size, the dim
/// cover around it with the window cut out, the arrow and the tooltip, and the screen-wide touch blocker.
/// </summary>
/// <remarks>
/// Its opening and closing animations run one after another, in the order they were asked for: an opening asked
/// for while a window still closes waits for it, and so does a closing asked for while a window still opens.
/// </remarks>
public sealed class TutorialMask : Engine.Scenes.Component
{
    public RectTransform rectTransformMask = null!;
    public RectTransform rectTransformCover = null!;
    public RectTransform rectTransformCanvas = null!;
    public RectTransform rectTransformBlockTouch = null!;
    public RectTransform rectTransformTooltips = null!;
    public RectTransform rectTransformArrow = null!;
    public Label txtTooltips = null!;
    public float animTime = 0.35f;
    public float animScaleSize = 25;

    /// <summary>The chain whose flags the animations raise and lower.</summary>
    public Tutorial tutorial = null!;

    private const float dim = 0.7f;
    private readonly Queue<Action> pending = new();
    private bool running;
    private Func<Vector2>? follow;
    private Vector2 tooltipOffset;

    private CutoutCover Cover => rectTransformCover.GetComponent<CutoutCover>()!;

    /// <summary>True while a window is open or opening.</summary>
    public bool IsWindowShown => rectTransformMask.SceneObject.ActiveSelf;

    public void StartBlockTouch()
    {
        rectTransformBlockTouch.SceneObject.SetActive(true);
        tutorial.isBlockTouch = true;
    }

    public void EndBlockTouch()
    {
        rectTransformBlockTouch.SceneObject.SetActive(false);
        tutorial.isBlockTouch = false;
    }

    /// <summary>Opens the window over <paramref name="maskData"/>, after any animation under way.</summary>
    /// <param name="follow">Where the window's centre belongs now, asked every frame while it shows (the menu and the camera move).</param>
    public void TutorialStart(TutorialMaskData maskData, TutorialTooltipsData? tooltipsData, Func<Vector2>? follow = null) =>
        Enqueue(() => Open(maskData, tooltipsData, follow));

    /// <summary>Closes the window, then calls <paramref name="callback"/>, after any animation under way.</summary>
    public void TutorialEnd(Action? callback) => Enqueue(() => Close(callback));

    private void Enqueue(Action animation)
    {
        pending.Enqueue(animation);
        if (!running) RunNext();
    }

    private void RunNext()
    {
        running = pending.TryDequeue(out var next);
        next?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        if (follow == null || !IsWindowShown) return;
        var pos = follow();
        rectTransformMask.AnchoredPosition = pos;
        rectTransformCover.AnchoredPosition = rectTransformCanvas.Size * 0.5f - pos;
        PlaceTooltip(pos);
    }

    // The panel keeps its height below the window but slides sideways to stay on the screen, so its text reads in full.
    private void PlaceTooltip(Vector2 windowPos)
    {
        if (!rectTransformTooltips.SceneObject.ActiveSelf) return;
        float half = rectTransformTooltips.SizeDelta.X * 0.5f, width = rectTransformCanvas.Size.X;
        float x = windowPos.X + tooltipOffset.X;
        if (width > 2 * half) x = Math.Clamp(x, half, width - half);
        rectTransformTooltips.AnchoredPosition = new Vector2(x - windowPos.X, tooltipOffset.Y);
    }

    private void Open(TutorialMaskData maskData, TutorialTooltipsData? tooltipsData, Func<Vector2>? follow)
    {
        this.follow = follow;
        tutorial.isAnimating = true;
        var tweens = World.Tweens;
        tweens.Kill(rectTransformMask);
        tweens.Kill(rectTransformCover);
        tweens.Kill(Cover);

        rectTransformTooltips.SceneObject.SetActive(tooltipsData != null);
        if (tooltipsData != null)
        {
            txtTooltips.Text = tooltipsData.description;
            tooltipOffset = tooltipsData.pos - maskData.pos;
            rectTransformTooltips.SizeDelta = tooltipsData.size;
            PlaceTooltip(maskData.pos);
        }

        Cover.WindowShape = RenderWorld.For(World).Sprites.Find(maskData.maskShape);
        rectTransformMask.AnchoredPosition = maskData.pos;
        rectTransformMask.SizeDelta = maskData.size * animScaleSize;
        rectTransformMask.SizeDeltaTo(maskData.size, animTime);
        rectTransformMask.SceneObject.SetActive(true);

        rectTransformArrow.SceneObject.SetActive(maskData.showArrow);
        rectTransformArrow.AnchoredPosition = new Vector2(0, 2f / 3f * maskData.size.Y);

        var canvasSize = rectTransformCanvas.Size;
        Cover.FadeTo(maskData.showMask ? dim : 0, animTime / 3);
        rectTransformCover.SizeDeltaTo(canvasSize, animTime);
        if (follow == null) rectTransformCover.AnchorPosTo(canvasSize * 0.5f - maskData.pos, animTime);

        tweens.DelayedCall(animTime, () =>
        {
            EndBlockTouch();
            tutorial.isAnimating = false;
            RunNext();
        }).SetRealTime().SetTarget(this);
    }

    private void Close(Action? callback)
    {
        if (!IsWindowShown)
        {
            // Ended before its window opened: nothing to zoom out; the blocker goes unless a next step raised it.
            if (tutorial.tutorialShowing == null) EndBlockTouch();
            callback?.Invoke();
            RunNext();
            return;
        }
        // The window zooms out where it stands.
        follow = null;
        tutorial.isAnimating = true;
        var tweens = World.Tweens;
        tweens.Kill(rectTransformMask);
        rectTransformMask.SizeDeltaTo(rectTransformMask.SizeDelta * animScaleSize, 1.5 * animTime);
        tweens.DelayedCall(animTime, () =>
        {
            tweens.Kill(rectTransformMask);
            rectTransformMask.SceneObject.SetActive(false);
            tutorial.isAnimating = false;
            callback?.Invoke();
            RunNext();
        }).SetRealTime().SetTarget(this);
    }
}
