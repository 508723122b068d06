namespace Alphamerge.Platform.UI;

/// <summary>Hears the release of a press that this object took, wherever the pointer is then; a drag taken by another object releases it when the drag begins.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
