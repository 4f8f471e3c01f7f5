/*
 * Turns life-cycle callbacks into text, so a test can compare their order with an expected list.
 * Each override goes through Note. The list can be replaced, which lets several labelled recorders
 * share one and show their relative order.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>A component that writes every life-cycle step it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>
    /// Switching this off silences only Update and LateUpdate; Start is still written.
    /// </summary>
    public bool RecordFrames { get; set; } = true;

    private void Note(string step) => Journal.Add(Label.Length == 0 ? step : $"{Label}.{step}");

    protected internal override void OnCreated() => Note("Created");

    protected internal override void OnActivated() => Note("Activated");

    protected internal override void OnStart() => Note("Start");

    protected internal override void OnUpdate()
    {
        if (RecordFrames) Note("Update");
    }

    protected internal override void OnLateUpdate()
    {
        if (RecordFrames) Note("LateUpdate");
    }

    protected internal override void OnDeactivated() => Note("Deactivated");

    protected internal override void OnDestroyed() => Note("Destroyed");
}
