namespace Alphamerge.Platform.UI;

/// <summary>Hears a press and release on this object (through the same handler) with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
