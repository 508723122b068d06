using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Screens.Game;

// The freeze glow behind the line bar, the bar itself and the boosters' warning pulses.
public sealed partial class UIActiveGame
{
    public void GameField_OnFreezeGame(TypeActionBooster type, Vector2 startPosition)
    {
        _ = type;
        var glow = bgLineUpFillImage;
        Tween.Kill(glow);
        glow.Color = colorBgFillLineUpImage.WithAlpha(0);
        glow.RectTransform.SizeDelta = Vector2.Zero;
        glow.GameObject.SetActive(true);
        var fill = (lineUp.FillRect ?? glow.RectTransform).GetWorldCenter(Host.View);
        gameParticles.ShowMovedParticle(0.5f, startPosition, new Vector2(fill.X, fill.Y), colorFreezeBoosterParticles,
            () => (Host.Tweens.ReducedMotion ? StillFreezeGlow(glow) : FreezeTimeline(glow)).SetTarget(glow));
    }

    /// <summary>A new game is not frozen, whatever the glow of the last one had left to pulse.</summary>
    private void StopFreezeGlow()
    {
        Tween.Kill(bgLineUpFillImage);
        bgLineUpFillImage.GameObject.SetActive(false);
    }

    /// <summary>Twenty seconds of pulses, one a second, as long as a freeze lasts.</summary>
    public static Sequence FreezeTimeline(Image glow)
    {
        ArgumentNullException.ThrowIfNull(glow);
        var sequence = Tween.Sequence();
        void Grow(float at, float size, float duration) => sequence
            .Insert(at, glow.RectTransform.SizeTo(new Vector2(size), duration).SetEase(Ease.OutCubic))
            .Insert(at, glow.FadeTo(0.4f, 0.4f));
        void Shrink(float at) => sequence
            .Insert(at, glow.RectTransform.SizeTo(new Vector2(2), 0.5f).SetEase(Ease.Linear))
            .Insert(at, glow.FadeTo(0.2f, 0.4f));
        Grow(0, 6, 0.5f);
        Shrink(0.5f);
        for (var i = 0; i <= 17; i++)
        {
            Grow(i + 1, Math.Min(Math.Max(i + 5, 5), 10), 0.5f);
            Shrink(i + 1.5f);
        }
        Grow(19, 16, 0.7f);
        sequence.Insert(19.5f, glow.FadeTo(0f, 0.2f));
        return sequence;
    }

    /// <summary>The freeze's twenty seconds as a glow that stands still, then fades, for a player who reduced motion.</summary>
    public static Sequence StillFreezeGlow(Image glow)
    {
        ArgumentNullException.ThrowIfNull(glow);
        glow.RectTransform.SizeDelta = new Vector2(10);
        return Tween.Sequence().Insert(0, glow.FadeTo(0.3f, 0.3f)).Insert(19.5f, glow.FadeTo(0f, 0.2f));
    }

    protected override void OnFixedUpdate()
    {
        // Written only when it changes, so a frozen or paused board leaves the frame still.
        var value = 1 - gameField.UpLinePercentage / 100f;
        if (MathF.Abs(lineUp.Value - value) > 0.0005f) lineUp.SetValueWithoutNotify(value);
        if (ResourceManager.IsNull) return;
        var hub = ResourceManager.Instance;
        var high = gameField.GetMaxHeight() >= warningHeight;
        tBoosterFreeze = Warn(boosterFreeze, tBoosterFreeze, high && hub.BFreezeTime.IsOpen());
        tCastTop = Warn(boosterCastTop, tCastTop, high && hub.BCastTopLetter.IsOpen());
    }

    private static Tweener? Warn(RectTransform button, Tweener? pulse, bool warn)
    {
        if (!warn || button.Host.Tweens.ReducedMotion || pulse is { IsPlaying: true } || !button.GameObject.ActiveInHierarchy) return pulse;
        var transform = button.Transform;
        var grow = transform.ScaleTo(1.064f, 0.4f);
        grow.OnComplete(() => transform.ScaleTo(1f, 0.4f));
        // The pulse counts as playing until it has shrunk back, so that pulses follow each other back to back.
        return (Tweener)Tween.To(() => 0f, _ => { }, 1f, 0.8f).SetTarget(transform);
    }
}
