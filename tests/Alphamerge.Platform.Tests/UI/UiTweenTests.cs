/*
 * Runs interface tweens on a headless host and checks the values they leave on their elements,
 * both when they run out and when they are killed early. Tweens advance as RunFor steps the host,
 * so each check follows a run long enough, or deliberately too short, for the tween's duration.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void A_popup_slide_killed_with_completion_lands_on_its_end_and_hides_once()
    {
        var ui = UiScene.Create();
        var popup = UiFactory.CreateImage(ui.Root, "popup", Color.White, new Vector2(600, 800)).RectTransform;
        popup.AnchoredPosition = new Vector2(0, -1280);
        var ends = 0;
        var slide = Tween.Sequence()
            .Append(popup.AnchorPosTo(Vector2.Zero, 0.5f))
            .SetEase(Ease.OutQuad)
            .OnComplete(() => ends++);
        ui.Host.RunFor(0.2);
        // After 0.2 of 0.5 seconds the popup must be strictly between its ends, which proves that
        // the kill below interrupts a running slide.
        Assert.InRange(popup.AnchoredPosition.Y, -1279f, -1f);

        // Completing applies the end position and calls OnComplete at once; the extra second shows
        // that the callback does not come again.
        slide.Kill(complete: true);
        ui.Host.RunFor(1);

        Assert.Equal(Vector2.Zero, popup.AnchoredPosition);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Interface_tweens_reach_their_values_and_are_killed_by_their_element()
    {
        var ui = UiScene.Create();
        var image = UiFactory.CreateImage(ui.Root, "bar", Color.White, new Vector2(100, 20));
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        var group = ui.Root.AddComponent<CanvasGroup>();
        image.FillTo(1, 0.5f);
        image.RectTransform.SizeTo(new Vector2(200, 40), 0.5f);
        group.FadeTo(0.25f, 0.5f);
        image.ColorTo(new Color(1, 0, 0), 0.5f);
        ui.Host.RunFor(0.6);

        Assert.Equal(1, image.FillAmount, 4);
        Assert.Equal(new Vector2(200, 40), image.RectTransform.SizeDelta);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(new Color(1, 0, 0), image.Color);

        image.FadeTo(0, 1);
        // The four tweens above ended within the 0.6 seconds, so the count of 1 is the fade alone.
        // No time has passed since it started, so alpha must still be 1 after another second.
        Assert.Equal(1, Tween.Kill(image));
        ui.Host.RunFor(1);
        Assert.Equal(1, image.Alpha, 4);
    }
}
