using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>A widget's event with listeners that can be added, removed and cleared at run time.</summary>
/// <remarks>Listeners run in the order added; one that throws is logged and the rest still run. Changing the listeners from inside a listener is safe.</remarks>
public sealed class UIEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Exception(e, $"UI listener failed: {e.Message}"); }
        }
    }
}
