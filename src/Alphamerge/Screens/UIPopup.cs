using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The base of every popup: the controller slides its inner frame in and out and calls the four hooks.</summary>
public class UIPopup : Component
{
    /// <summary>The frame that slides in and out; the popup's own rectangle stays over the whole screen.</summary>
    internal RectTransform innerRectTr = null!;

    private RectTransform? rectTr;

    public RectTransform RectTr => rectTr ??= GameObject.GetRequiredComponent<RectTransform>();

    public RectTransform InnerRectTr => innerRectTr;

    public GameObject GO => GameObject;

    public virtual void OnStartShowPopup() { }

    public virtual void OnEndShowPopup() { }

    public virtual void OnStartHidePopup() { }

    public virtual void OnEndHidePopup() { }
}
