using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// The place of a <see cref="SceneObject"/> in the tree and in space: parent, ordered children, local
/// position (z orders drawing), local scale and rotation about z in degrees.
/// </summary>
/// <remarks>The world matrix is cached and recomputed lazily after a change here or above.</remarks>
public sealed class Transform : IDestroyable
{
    internal readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public bool IsDestroyed => SceneObject.IsDestroyed;

    public Transform? Parent { get; internal set; }

    /// <summary>The top of this object's tree (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees (counter-clockwise).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the local scales up the tree (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local space to world space: scale, then rotate about z, then translate, then the parent's.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateRotationZ(localRotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>The 2D part of <see cref="LocalToWorld"/>, as the renderer takes it.</summary>
    public Matrix3x2 LocalToWorld2D
    {
        get
        {
            var m = LocalToWorld;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - LocalToWorld.Translation;

    /// <summary>Position among its siblings (among the scene's roots for a root).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(SceneObject.Transform);
        set => MoveInSiblings(value);
    }

    public void SetAsFirstSibling() => MoveInSiblings(0);

    public void SetAsLastSibling() => MoveInSiblings(int.MaxValue);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root of its scene) as the last child.
    /// With <paramref name="keepWorldPosition"/> its world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true) =>
        SceneObject.Tree.Reparent(this, parent, keepWorldPosition);

    /// <summary>The first direct child named <paramref name="name"/>; "a/b" looks down a path.</summary>
    public Transform? Find(string name)
    {
        var t = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    internal void SetLocal(Vector3 position, float rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        // A dirty transform's subtree is dirty already, so the walk stops there.
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private List<Transform> Siblings => Parent?.children ?? SceneObject.Scene.rootTransforms;

    private void MoveInSiblings(int index)
    {
        var list = Siblings;
        int at = list.IndexOf(this);
        if (at < 0) return;
        list.RemoveAt(at);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public override string ToString() => $"Transform of {SceneObject.Name}";
}
