/*
 * Switches one booster button between its closed, owned and none-owned looks, and on the word card
 * adds a pulse and a spinning glow. Redraw calls StopAnimations first, then picks the look and
 * starts new tweens, so repeated calls do not stack them. The widget fields must be filled before
 * either method runs.
 */
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Component = Alphamerge.Platform.Scene.Component;

namespace Alphamerge.Screens.Game;

/// <summary>The widgets of one booster button and its running animations.</summary>
public sealed class BoosterButtonView
{
    internal Image image = null!;
    internal RectTransform rect = null!;
    internal GameObject active = null!;
    internal GameObject notActive = null!;
    internal Text count = null!;
    internal GameObject closed = null!;
    public Color activeColor = Color.White;
    /// <summary>The button's press animation; switched off while the card's pulse runs.</summary>
    internal Component pressAnimation = null!;
    internal RectTransform glowRect = null!;
    internal Tweener? rectTweener;
    internal Tweener? glowRectTweener;

    /// <summary>Stops the pulse and the glow's spin (back to scale 1 and angle 0) and hides the glow.</summary>
    internal void StopAnimations()
    {
        // Both tweens are killed before scale and angle are written back, as a live tween would
        // overwrite them on its next step.
        rectTweener?.Kill();
        rectTweener = null;
        glowRectTweener?.Kill();
        glowRectTweener = null;
        rect.Transform.LocalScale = System.Numerics.Vector3.One;
        glowRect.Transform.LocalRotation = 0;
        glowRect.GameObject.SetActive(false);
        pressAnimation.Enabled = true;
    }

    /// <summary>
    /// A closed booster ignores the owned count; an open one with zero or fewer owned shows the
    /// notActive badge.
    /// </summary>
    internal void Redraw(bool isOpen, int owned, Color closedColor, bool isCard)
    {
        StopAnimations();
        if (!isOpen)
        {
            image.Color = closedColor;
            active.SetActive(false);
            notActive.SetActive(false);
            closed.SetActive(true);
            return;
        }
        image.Color = activeColor;
        closed.SetActive(false);
        active.SetActive(owned > 0);
        notActive.SetActive(owned <= 0);
        // At zero the old text stays, unseen because its holder is hidden.
        if (owned > 0) count.Value = owned.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!isCard) return;
        var shown = owned > 0 ? active : notActive;
        glowRect.GameObject.SetParent(shown);
        glowRect.GameObject.SetAsFirstSibling();
        // Each pass takes 0.4 s, so growing to 1.05 and shrinking back takes 0.8 s, until
        // StopAnimations ends it.
        rectTweener = rect.Transform.ScaleTo(1.05f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        pressAnimation.Enabled = false;
        glowRect.GameObject.SetActive(true);
        glowRect.Transform.LocalRotation = 0;
        glowRectTweener = glowRect.Transform.LocalRotateTo(-180, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
