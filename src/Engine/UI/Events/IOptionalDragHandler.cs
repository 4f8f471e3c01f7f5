namespace Engine.UI;

/// <summary>A drag handler that can turn drags down for now, leaving them to the handlers above it.</summary>
internal interface IOptionalDragHandler
{
    bool AcceptsDrag { get; }
}
