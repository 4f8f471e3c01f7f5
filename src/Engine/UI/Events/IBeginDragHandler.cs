namespace Engine.UI;

/// <summary>Called once when a press on this object moves far enough to be a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
