namespace Alphamerge.Platform.UI;

/// <summary>Hears a drag begin, once the pointer has moved past the drag threshold from its press; the first such object above the press takes the drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
