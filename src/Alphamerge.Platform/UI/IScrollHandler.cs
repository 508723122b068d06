namespace Alphamerge.Platform.UI;

/// <summary>Hears the mouse wheel over this object; <see cref="PointerEventData.ScrollDelta"/> holds the notches.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
