using System.Numerics;

namespace Engine.UI;

/// <summary>What a graphic needs to draw itself: the mapping from canvas units to screen pixels and the inherited alpha.</summary>
public readonly record struct DrawContext(Matrix3x2 CanvasToScreen, float Alpha);
