namespace Alphamerge.Platform.UI;

/// <summary>Hears a press that may become a drag this object takes, before the drag threshold is passed: a scroll view stops gliding, a slider turns the threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
