using Engine.Scenes;

namespace Engine.UI;

/// <summary>Overrides what layout groups and fitters read from an object.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups leave this object where it is and do not count it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width; negative means "ask the object's graphic or group".</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Preferred height; negative means "ask the object's graphic or group".</summary>
    public float PreferredHeight { get; set; } = -1;
}
