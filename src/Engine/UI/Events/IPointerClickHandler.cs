namespace Engine.UI;

/// <summary>Called when a press goes down and up on this object without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
