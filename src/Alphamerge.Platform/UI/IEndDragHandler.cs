namespace Alphamerge.Platform.UI;

/// <summary>Hears the release that ends a drag this object took, wherever the pointer is.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
