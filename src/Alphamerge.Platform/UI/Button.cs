using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.UI;

/// <summary>A control that raises <see cref="OnClick"/> when tapped: pressed and released on it with no drag between.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UiEvent onClick = new();

    public UiEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onClick = onClick.Copy();
    }
}
