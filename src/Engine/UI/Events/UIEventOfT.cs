using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>A widget's event carrying a value (a toggle's state, a slider's value, a drop-down's index).</summary>
/// <remarks>Listeners run in the order added; one that throws is logged and the rest still run.</remarks>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { Log.Exception(e, $"UI listener failed: {e.Message}"); }
        }
    }
}
