using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a graphic needs to draw itself: the mapping from canvas units into the renderer's layer (screen pixels
/// for a screen canvas, world units for a world-space one) and the inherited alpha.
/// </summary>
public readonly record struct DrawContext(Matrix3x2 CanvasToLayer, float Alpha);
