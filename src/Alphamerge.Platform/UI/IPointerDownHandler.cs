namespace Alphamerge.Platform.UI;

/// <summary>Hears the pointer pressed on this object or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
