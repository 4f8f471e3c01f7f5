using Engine.Scenes;

/// <summary>What a world widget is handed back to when it is removed.</summary>
public interface IWidgetPool
{
    /// <summary>Takes <paramref name="widget"/> back hidden; false when it does not belong here, and the caller destroys it.</summary>
    bool Return(WorldWidget widget);
}

/// <summary>
/// The overlay widgets of one template under one parent, hidden and kept once removed and shown again for the next
/// use: a busy restaurant shows and removes a bubble, a price label and a ring with every order, and building each
/// anew (and destroying it after) would churn the heap every few frames.
/// </summary>
/// <remarks>A widget comes back reset to how its template made it; the caller then shows it for its new target.</remarks>
public sealed class WidgetPool<T>(Transform parent, SceneTemplate template) : IWidgetPool where T : WorldWidget
{
    private readonly Stack<T> idle = new();

    /// <summary>An idle widget shown again, or a new one made from the template.</summary>
    public T Take()
    {
        while (idle.TryPop(out var widget))
        {
            // Destroyed with its parent's other children, it is only forgotten here.
            if (!widget.IsAlive()) continue;
            widget.Reuse();
            widget.SceneObject.SetActive(true);
            return widget;
        }
        var made = GlobalFunction.AddChild(parent, template).GetComponent<T>()!;
        made.JoinPool(this);
        return made;
    }

    bool IWidgetPool.Return(WorldWidget widget)
    {
        if (widget is not T kept || widget.Transform.Parent != parent || !parent.IsAlive()) return false;
        widget.SceneObject.SetActive(false);
        idle.Push(kept);
        return true;
    }

    /// <summary>Forgets the idle widgets, as when the parent's children were destroyed.</summary>
    public void Clear() => idle.Clear();
}
