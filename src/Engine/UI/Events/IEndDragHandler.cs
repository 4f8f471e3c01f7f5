namespace Engine.UI;

/// <summary>Called when a drag this object took is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
