namespace Engine.UI;

/// <summary>Called for every move of a drag this object took; an object with this handler takes drags that start below it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
