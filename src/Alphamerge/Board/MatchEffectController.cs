/*
 * Runs one pooled effect from start to end as a small state machine keyed on Kind. An Anim method
 * goes through Begin to set the kind, place, clock and length; after that GameParticles calls
 * Advance once per update and Draw once per draw pass. When the age reaches the length, Advance
 * calls the completion for that kind, which sets Kind back to None and so makes the slot available
 * to GetNotActiveMatchEffect again. Drawing holds no state of its own: every shape is computed
 * from the age as a fraction of the length.
 */
using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.State;
using Alphamerge.State.Audio;

namespace Alphamerge.Board;

/// <summary>One reusable effect slot: a floating score, a chest opening, a stone breaking, or a freeze or cast-top
/// flash that follows its tile. Each animation calls its completion at its end.</summary>
public sealed class MatchEffectController
{
    public const float ScoreSeconds = 0.8f;
    public const float ChestSeconds = 0.9f;
    public const float StoneSeconds = 0.5f;
    public const float FlashSeconds = 0.7f;

    private static readonly Color stoneColor = Color.FromHex("#9AA0A8");
    private static readonly Color freezeColor = Color.FromHex("#9BE7FF");
    private static readonly Color castColor = Color.FromHex("#D6A8FF");
    private static readonly Color coinColor = Color.FromHex("#FFD54A");

    private Vector2 position;
    private float age;
    /// <summary>
    /// Seconds the current effect lasts. It is 0 until the first Begin, but Draw divides by it only
    /// while the slot is active.
    /// </summary>
    private float length;
    private string scoreText = string.Empty;
    private Color scoreColor;
    /// <summary>
    /// Set only for the freeze and cast-top flashes; null means the effect stays where it began.
    /// </summary>
    private RenderLetterElement? targetTransform;

    public bool IsActive => Kind != MatchEffectKind.None;

    public MatchEffectKind Kind { get; private set; }

    public string ScoreText => scoreText;

    public Vector2 Position => position;

    public RenderLetterElement? Target => targetTransform;

    /// <summary>
    /// Text and colour are taken once here, so the floating score keeps them even if the tile
    /// changes weight or leaves the field afterwards.
    /// </summary>
    public void AnimScoreEffect(GameField gameField, RenderLetterElement letter, int score)
    {
        Begin(MatchEffectKind.ScoreEffect, letter.Position2D, ScoreSeconds);
        scoreText = GameField.ScoreText(score);
        scoreColor = gameField.GetColorByWeight(letter.Weight, letter.WeightLocal);
    }

    public void AnimChestOpen(GameField gameField, RenderLetterElement letter, int moneyValue)
    {
        _ = moneyValue;
        var p = letter.Transform.Position;
        // Centres the burst on the fixed row and line position, not on the tile's own, which may
        // lie between cells.
        Begin(MatchEffectKind.ChestOpen, new Vector2(gameField.GetFixedRowPosX(p.X), gameField.GetFixedLinePosY(p.Y)), ChestSeconds);
    }

    public void AnimStoneDestroy(GameField gameField, RenderLetterElement letter)
    {
        _ = gameField;
        Begin(MatchEffectKind.StoneDestroy, letter.Position2D, StoneSeconds);
    }

    public void AnimFreezeTime(GameField gameField, RenderLetterElement letter)
    {
        _ = gameField;
        Begin(MatchEffectKind.FreezeTime, letter.Position2D, FlashSeconds);
        targetTransform = letter;
    }

    public void AnimCastTop(GameField gameField, RenderLetterElement letter)
    {
        _ = gameField;
        Begin(MatchEffectKind.CastTop, letter.Position2D, FlashSeconds);
        targetTransform = letter;
    }

    /// <summary>
    /// Restarts the slot whatever it was showing; an effect cut short this way does not run its
    /// completion. The target is cleared so that a reused slot does not follow an earlier tile,
    /// which is why the flashes set theirs after this call.
    /// </summary>
    private void Begin(MatchEffectKind kind, Vector2 at, float seconds)
    {
        Kind = kind;
        position = at;
        age = 0;
        length = seconds;
        targetTransform = null;
    }

    public void OnCompletedScoreEffect() => Kind = MatchEffectKind.None;

    public void OnCompletedChestOpen()
    {
        // The sound comes as the burst ends, so a chest effect ended by Stop is silent.
        ResourceManager.Instance.Audio.PlaySoundEffect(SoundEffects.Coins);
        Kind = MatchEffectKind.None;
    }

    public void OnCompletedStoneDestroy() => Kind = MatchEffectKind.None;

    public void OnCompletedFreezeTime()
    {
        Kind = MatchEffectKind.None;
        targetTransform = null;
    }

    public void OnCompletedCastTop()
    {
        Kind = MatchEffectKind.None;
        targetTransform = null;
    }

    /// <summary>Frees the slot without its completion.</summary>
    internal void Stop()
    {
        Kind = MatchEffectKind.None;
        targetTransform = null;
    }

    internal void Advance(float dt)
    {
        if (!IsActive) return;
        // Once the tile is inactive the flash plays on at the last position read from it.
        if (targetTransform is { } target && target.GameObject.ActiveInHierarchy) position = target.Position2D;
        age += dt;
        if (age < length) return;
        switch (Kind)
        {
            case MatchEffectKind.ScoreEffect: OnCompletedScoreEffect(); break;
            case MatchEffectKind.ChestOpen: OnCompletedChestOpen(); break;
            case MatchEffectKind.StoneDestroy: OnCompletedStoneDestroy(); break;
            case MatchEffectKind.FreezeTime: OnCompletedFreezeTime(); break;
            case MatchEffectKind.CastTop: OnCompletedCastTop(); break;
        }
    }

    internal void Draw(DrawList list, OrthographicCamera camera, ITextMeasurer measurer)
    {
        if (!IsActive) return;
        var t = MathF.Min(age / length, 1);
        var ppu = camera.PixelsPerUnit;
        var center = camera.WorldToScreen(new Vector3(position, 0));
        switch (Kind)
        {
            case MatchEffectKind.ScoreEffect:
                // Screen Y grows downwards, so the rise is subtracted below. It eases out from
                // 0.15 to 0.85 world units: at t = 0.5 it is already 0.15 + 0.7 * 0.75 = 0.675.
                var rise = (0.15f + 0.7f * (1 - (1 - t) * (1 - t))) * ppu;
                // Grows from 60% to full size over the first 15% of the time; at t = 0.075 it is
                // at 80%.
                var size = 0.42f * ppu * (t < 0.15f ? 0.6f + t / 0.15f * 0.4f : 1f);
                // Opaque until t = 0.6, then fades evenly to nothing; at t = 0.8 it is 0.5.
                var alpha = t < 0.6f ? 1 : 1 - (t - 0.6f) / 0.4f;
                var measured = measurer.Measure(scoreText, size, FontStyle.Bold);
                var at = center - new Vector2(measured.X / 2, rise + measured.Y / 2);
                list.Text(scoreText, 0, scoreText.Length, at + new Vector2(2, 2), size, FontStyle.Bold, Color.Black.WithAlpha(0.45f * alpha));
                list.Text(scoreText, 0, scoreText.Length, at, size, FontStyle.Bold, scoreColor.WithAlpha(alpha));
                break;
            case MatchEffectKind.ChestOpen:
                for (var i = 0; i < 6; i++)
                {
                    // Fans six coins evenly about straight up (-PI/2 on screen), from -0.875 to
                    // +0.875 radians.
                    var angle = -MathF.PI / 2 + (i - 2.5f) * 0.35f;
                    var (sin, cos) = MathF.SinCos(angle);
                    // The t * t term acts as gravity: it is small at first and later pulls the
                    // coins back down.
                    var p = center + new Vector2(cos, sin) * (t * 1.1f * ppu) + new Vector2(0, t * t * 0.9f * ppu);
                    list.Circle(p, 0.1f * ppu, coinColor.WithAlpha(1 - t));
                }
                list.Circle(center, (0.3f + 0.4f * t) * ppu, coinColor.WithAlpha(0.4f * (1 - t)));
                break;
            case MatchEffectKind.StoneDestroy:
                for (var i = 0; i < 8; i++)
                {
                    // Eight chips an eighth of a turn apart; the 0.3 radians turn the ring so that
                    // none flies exactly along an axis.
                    var (sin, cos) = MathF.SinCos(i * MathF.Tau / 8 + 0.3f);
                    var p = center + new Vector2(cos, sin) * (t * 0.7f * ppu) + new Vector2(0, t * t * 0.8f * ppu);
                    var side = 0.16f * ppu * (1 - 0.5f * t);
                    list.RoundedRectangle(RectF.FromCenter(p, new Vector2(side)), side * 0.2f, stoneColor.WithAlpha(1 - t));
                }
                break;
            // None has already returned above, so only FreezeTime and CastTop get here; they
            // differ in colour alone.
            default:
                var flash = Kind == MatchEffectKind.FreezeTime ? freezeColor : castColor;
                list.Circle(center, (0.4f + 0.6f * t) * ppu, flash.WithAlpha(0.5f * (1 - t)));
                list.Circle(center, (0.3f + 0.3f * t) * ppu, Color.White.WithAlpha(0.4f * (1 - t)));
                break;
        }
    }
}
