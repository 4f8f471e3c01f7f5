namespace Engine.UI;

/// <summary>Called when the wheel turns over this object or below it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
