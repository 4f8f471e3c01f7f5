namespace Engine.UI;

/// <summary>Called when a press lands on this object or below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
