using System.Numerics;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens;

// The hints that point at a button of another screen, and the two that show a drag over the board's fixed openings.
public sealed partial class UITutorial
{
    internal CanvasGroup tGift = null!;
    internal CanvasGroup tDoubleMoney = null!;
    internal CanvasGroup tRockBunch = null!;
    internal CanvasGroup tChestBunch = null!;
    internal CanvasGroup tEnergy_1 = null!;
    internal CanvasGroup tShopMoney = null!;
    internal CanvasGroup tEnergy_2 = null!;
    internal CanvasGroup tFreezeTime_1 = null!;
    internal CanvasGroup tFreezeTime_2 = null!;
    internal CanvasGroup tFreezeTime_3 = null!;
    internal CanvasGroup tCastTopLetter_1 = null!;
    internal CanvasGroup tCastTopLetter_2 = null!;
    internal CanvasGroup tCastTopLetter_3 = null!;

    /// <summary>What a pointing hint is made of: the ring and the nudging hand, held together over the target, and the
    /// text panel beside it; and how the target is found when the hint appears, since the screens lay their buttons out
    /// only when they show.</summary>
    internal sealed record Pointer(RectTransform Holder, RectTransform Ring, HandTweenAnimation Hand, RectTransform Panel,
        Func<RectTransform?> Target);

    /// <summary>Room left round a target inside its ring, and between the ring and the text panel.</summary>
    public const float RingMargin = 18f;
    public const float PanelGap = 40f;

    internal readonly Dictionary<CanvasGroup, Pointer> pointers = [];

    /// <summary>Rings the target, puts the hand's fingertip under its centre, and puts the text on the side of the screen
    /// with more room: above a target in the lower half, below one in the upper.</summary>
    private void PlacePointer(CanvasGroup window)
    {
        if (!pointers.TryGetValue(window, out var pointer)) return;
        // With nothing to point at (the energy popup when full has no restore button) the text shows alone, low on
        // the screen, clear of the popup's own text.
        var target = pointer.Target();
        pointer.Holder.GameObject.SetActive(target is not null);
        if (target is not null) PlacePointer(pointer, target);
        else pointer.Panel.AnchoredPosition = new Vector2(0, -ScreenHalfHeight + LowPanelFromBottom);
    }

    /// <summary>Where a hint's text stands when it has nothing to point at, up from the bottom of the screen.</summary>
    public const float LowPanelFromBottom = 120f;

    private float ScreenHalfHeight => GameObject.GetRequiredComponent<RectTransform>().GetCanvasRect().Height / 2;

    /// <summary>A target that slides in, as the gift button does, is followed until it stops: placed once, the ring
    /// would stay where the button was when the hint appeared.</summary>
    protected override void OnLateUpdate()
    {
        foreach (var (window, pointer) in pointers)
        {
            if (!window.GameObject.ActiveSelf || window.Alpha <= 0 || pointer.Target() is not { } target) continue;
            if (Vector2.DistanceSquared(CentreOf(target), pointer.Holder.AnchoredPosition) > 1) PlacePointer(pointer, target);
        }
    }

    private void PlacePointer(Pointer pointer, RectTransform target)
    {
        var centre = CentreOf(target);
        var size = target.GetCanvasRect().Size;
        pointer.Holder.AnchoredPosition = centre;
        pointer.Ring.SizeDelta = size + new Vector2(RingMargin * 2);
        pointer.Hand.nudgeFrom = HandAt(new Vector2(0, -size.Y / 4));
        pointer.Hand.Play();
        // Under the hand, clear of the popup's own text above its buttons. A target too low for that has its text
        // higher up: in the game (the booster buttons) where the game's other hints stand, over the board's empty top,
        // since right over the buttons it would hide the tiles the player is about to save; on a popup (the won
        // popup's double-coins button) at the top of the screen, over the dimmed screen behind, since over the popup
        // it would hide its score and its Continue button.
        var panelHalf = pointer.Panel.SizeDelta.Y / 2;
        var below = centre.Y - (size.Y / 2 + HandSize + PanelGap + panelHalf);
        var screenHalf = ScreenHalfHeight;
        var above = Hub.Process == GameProcess.Active ? screenHalf + ActiveGameTextY : screenHalf - PanelGap - panelHalf;
        pointer.Panel.AnchoredPosition = new Vector2(0, below - panelHalf > -screenHalf ? below : above);
    }
}
