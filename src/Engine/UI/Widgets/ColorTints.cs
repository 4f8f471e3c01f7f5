/*
 * Immutable set of five state colours compared by value; a caller picks one through the state
 * lookup.
 */
using Engine.Graphics;

namespace Engine.UI;

/// <summary>The tint a widget's target graphic takes in each state.</summary>
public readonly record struct ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>
    /// Highlighted and Selected share 0.96 grey, so they look alike; Disabled is Pressed's 0.78
    /// grey with 0.5 alpha.
    /// </summary>
    public static ColorTints Default { get; } = new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Any state without its own arm falls back to Normal instead of throwing.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
