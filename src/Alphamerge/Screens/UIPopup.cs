using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens;

/// <summary>The base of every popup: the controller slides its inner frame in and out and calls the four hooks.</summary>
public class UIPopup : Component
{
    public RectTransform? rectTr;
    public RectTransform? innerRectTr;

    public RectTransform RectTr => rectTr ??= GameObject.GetRequiredComponent<RectTransform>();

    /// <summary>The frame that slides: the one set in the scene, otherwise the popup's own rectangle.</summary>
    public RectTransform InnerRectTr => innerRectTr ??= RectTr;

    public GameObject GO => GameObject;

    public virtual void OnStartShowPopup() { }

    public virtual void OnEndShowPopup() { }

    public virtual void OnStartHidePopup() { }

    public virtual void OnEndHidePopup() { }
}
