using System.Globalization;
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Screens.Game;

// The frozen board: a frost over it for as long as no line can rise, with the whole seconds left counting down. It
// follows the board's own freeze, so a freeze from the booster, from a freeze tile and after a continue all show.
public sealed partial class UIActiveGame
{
    public const float FrostFadeSeconds = 0.25f;

    private bool frostShown;
    private int frostSeconds = -1;

    protected override void OnUpdate()
    {
        var frozen = gameField.IsUsedFreezeTime;
        if (frozen != frostShown)
        {
            frostShown = frozen;
            if (frozen) ShowFrost();
            else FadeFrost(0, FrostFadeSeconds, off: true);
        }
        if (!frozen) return;
        // Rounded up, so the badge reads 1 through the last second and the frost goes as it would read 0.
        var left = Math.Max(1, (int)MathF.Ceiling(GameField.MaxFreezeTime - gameField.CurrFreezeTime));
        if (left == frostSeconds) return;
        frostSeconds = left;
        freezeSecondsText.Value = left.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowFrost()
    {
        PlaceFrost();
        if (!freezeFrost.GameObject.ActiveSelf)
        {
            freezeFrost.Alpha = 0;
            freezeFrost.GameObject.SetActive(true);
        }
        FadeFrost(1, FrostFadeSeconds, off: false);
    }

    private void FadeFrost(float alpha, float seconds, bool off)
    {
        Tween.Kill(freezeFrost);
        if (!freezeFrost.GameObject.ActiveSelf) return;
        var sequence = Tween.Sequence().Append(freezeFrost.FadeTo(alpha, seconds).SetEase(Ease.Linear));
        if (off) sequence.AppendCallback(() => freezeFrost.GameObject.SetActive(false));
        sequence.SetTarget(freezeFrost);
    }

    /// <summary>A new game starts unfrozen, with no frost fading out of the last one.</summary>
    private void HideFrostAtOnce()
    {
        Tween.Kill(freezeFrost);
        freezeFrost.GameObject.SetActive(false);
        frostShown = false;
        frostSeconds = -1;
    }

    /// <summary>Lays the frost over the board's cells, from its bottom line to its top one.</summary>
    private void PlaceFrost()
    {
        var value = gameField.Value;
        var half = value.offset / 2;
        var low = FromWorld(new Vector2(value.startPosX - half, value.startPosY - half));
        var high = FromWorld(new Vector2(value.startPosX + value.width + half, value.startPosY + value.height + half));
        freezeFrostArea.AnchoredPosition = (low + high) / 2;
        freezeFrostArea.SizeDelta = Vector2.Abs(high - low);
    }

    /// <summary>The anchored position, under the frost's full-screen rectangle, of a point of the board's world.</summary>
    private Vector2 FromWorld(Vector2 world) =>
        Canvas.ScreenToCanvas(Host.Camera.WorldToScreen(new Vector3(world, 0)), Host.View)
        - freezeFrost.GameObject.GetRequiredComponent<RectTransform>().GetCanvasRect().Center;
}
