using Engine.Scenes;

namespace Core.GamePlay;

/// <summary>A table area's tip pile, shared by its seats.</summary>
/// <remarks>The tip agent (adding and collecting tips) completes this class.</remarks>
public partial class TipItem : Component
{
}
