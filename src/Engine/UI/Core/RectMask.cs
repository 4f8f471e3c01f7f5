using Engine.Scenes;

namespace Engine.UI;

/// <summary>Clips the drawing and the taps of everything under this object to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
