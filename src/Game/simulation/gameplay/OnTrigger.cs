using Engine.Input;
using Engine.Scenes;

/// <summary>The tap and the gem anchor of a station model.</summary>
public sealed class OnTrigger : Component, IWorldPointerHandler
{
    /// <summary>Run when the player taps the model.</summary>
    public Action? callback;

    /// <summary>Where a gem drops over the model.</summary>
    public Transform? gemDropPos;

    public void OnWorldPointer(in PointerEvent e)
    {
        if (e.Phase == PointerPhase.Down) callback?.Invoke();
    }
}
