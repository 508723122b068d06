namespace Alphamerge.Platform.UI;

/// <summary>Hears each move of a drag this object took.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
