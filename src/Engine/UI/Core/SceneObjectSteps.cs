using Engine.Scenes;

namespace Engine.UI;

/// <summary>Parent and child steps between scene objects, as the UI walks them.</summary>
internal static class SceneObjectSteps
{
    public static SceneObject? ParentObject(this SceneObject o) => o.Transform.Parent?.SceneObject;

    public static int ChildCount(this SceneObject o) => o.Transform.ChildCount;

    public static SceneObject ChildAt(this SceneObject o, int index) => o.Transform.GetChild(index).SceneObject;
}
