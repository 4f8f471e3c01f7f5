using System.Numerics;

/// <summary>
/// One row of the tutorial chain: the tap kind a step allows, the seconds before its window opens, how its window is
/// made from the target (size factor, offset in canvas units, y up), whether it dims and points, and its tooltip.
/// </summary>
public sealed record TutorialStep(
    TutorialName Name, TouchType Touch, float Delay, float Factor, Vector2 Offset, bool Dim, bool Arrow,
    string? TooltipKey = null, Vector2 TooltipSize = default, Vector2 TooltipOffset = default)
{
    /// <summary>The window over <paramref name="target"/>: its size times the factor, at its position plus the offset.</summary>
    public TutorialMaskData Mask(TutorialTarget target) => new()
    {
        maskShape = target.Shape ?? TutorialMaskShape.Square,
        size = target.Size * Factor,
        pos = target.Position + Offset,
        showMask = Dim,
        showArrow = Arrow,
    };

    /// <summary>The tooltip beside the window, or none; <paramref name="translate"/> turns the key into the text.</summary>
    public TutorialTooltipsData? Tooltip(TutorialMaskData mask, Func<string, string> translate) => TooltipKey == null ? null : new()
    {
        description = translate(TooltipKey),
        size = TooltipSize,
        pos = mask.pos + TooltipOffset,
    };
}

/// <summary>The eleven steps of the chain, in queue order. Targets in the restaurant give world sizes, hence the large factors.</summary>
public static class TutorialSteps
{
    private static readonly TutorialStep[] rows =
    [
        new(TutorialName.Tutorial_111, TouchType.MouseDown, 6, 250, Vector2.Zero, Dim: true, Arrow: false),
        new(TutorialName.Tutorial_112, TouchType.ButtonClick, 0, 1.5f, Vector2.Zero, Dim: true, Arrow: false),
        new(TutorialName.Tutorial_113, TouchType.MouseDown, 0, 200, Vector2.Zero, Dim: true, Arrow: true),
        new(TutorialName.Tutorial_114, TouchType.MouseDown, 1, 250, Vector2.Zero, Dim: true, Arrow: false),
        new(TutorialName.Tutorial_115, TouchType.ButtonClick, 0, 1.5f, Vector2.Zero, Dim: true, Arrow: false,
            LocalizeKey.Tutorial_115, new Vector2(700, 150), new Vector2(0, -200)),
        new(TutorialName.Tutorial_121, TouchType.MouseDown, 0.25f, 1.25f, Vector2.Zero, Dim: true, Arrow: false),
        new(TutorialName.Tutorial_122, TouchType.ButtonClick, 0.25f, 2, Vector2.Zero, Dim: true, Arrow: false),
        // 123's window takes the close button's own sprite: its target carries the shape.
        // The box steps, 113 and 124, aim at the box's drawn centre and 131 at the button's centre: no offsets.
        new(TutorialName.Tutorial_123, TouchType.ButtonClick, 0, 2, Vector2.Zero, Dim: true, Arrow: false),
        new(TutorialName.Tutorial_124, TouchType.MouseDown, 0.5f, 200, Vector2.Zero, Dim: true, Arrow: true),
        new(TutorialName.Tutorial_131, TouchType.ButtonClick, 0, 1.25f, Vector2.Zero, Dim: true, Arrow: false),
        new(TutorialName.Tutorial_132, TouchType.ButtonClick, 0, 1.25f, new Vector2(0, -10), Dim: false, Arrow: true),
    ];

    /// <summary>Every step, in the order of <see cref="TutorialName"/>.</summary>
    public static IReadOnlyList<TutorialStep> All => rows;

    public static TutorialStep Of(TutorialName name) => Array.Find(rows, r => r.Name == name)!;
}
