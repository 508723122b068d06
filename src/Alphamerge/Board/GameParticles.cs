using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Tweening;

namespace Alphamerge.Board;

/// <summary>Effect pools: bursts where tiles merge, effect slots, and particles that fly between two points. The
/// board has one among its tiles; each screen that sends particles over the interface has its own, drawn above the
/// interface. Every pool may run out; a missing effect is skipped.</summary>
/// <remarks>A pool moves on game time while its object is on, and is emptied when its object goes off, so that an
/// effect is either played out on its screen or never seen again; none waits to resume over the next board.</remarks>
public sealed class GameParticles : Component, IDrawSource
{
    public const int EffectsOrder = 20;

    internal BoomParticle[] boomParticles = [];
    internal MatchEffectController[] matchEffects = [];
    internal MovedParticle[] movedParticles = [];

    public IReadOnlyList<BoomParticle> BoomParticles => boomParticles;

    public IReadOnlyList<MatchEffectController> MatchEffects => matchEffects;

    public IReadOnlyList<MovedParticle> MovedParticles => movedParticles;

    /// <summary>Among the board's sprites by default; a screen's pool is given an order above the interface.</summary>
    public int DrawOrder { get; set; } = EffectsOrder;

    /// <summary>Makes the pools; the scene builder calls it once.</summary>
    public void CreatePools(int booms, int effects, int moved)
    {
        boomParticles = new BoomParticle[booms];
        for (var i = 0; i < booms; i++) boomParticles[i] = new BoomParticle();
        matchEffects = new MatchEffectController[effects];
        for (var i = 0; i < effects; i++) matchEffects[i] = new MatchEffectController();
        movedParticles = new MovedParticle[moved];
        for (var i = 0; i < moved; i++) movedParticles[i] = new MovedParticle();
    }

    public void ShowBoomParticle(Vector2 position, Color color)
    {
        if (Host.Tweens.ReducedMotion) return;
        foreach (var boom in boomParticles)
        {
            if (boom.IsActive) continue;
            boom.Play(position, color, Host.Services.Random.Range(0, 360));
            return;
        }
    }

    public void ResetBoomParticles()
    {
        foreach (var boom in boomParticles) boom.Stop();
    }

    /// <summary>Frees every moving particle at once; their completions do not run.</summary>
    public void ResetMovedParticles()
    {
        foreach (var moved in movedParticles) moved.Stop();
    }

    public MatchEffectController? GetNotActiveMatchEffect()
    {
        foreach (var effect in matchEffects)
        {
            if (!effect.IsActive) return effect;
        }
        return null;
    }

    public void ShowMovedParticle(float duration, Vector2 startPosition, Vector2 targetPosition, Color color, Action? onCompleted)
    {
        foreach (var moved in movedParticles)
        {
            if (moved.IsActive) continue;
            // What waits for the particle to arrive still waits, only not as long.
            var seconds = Host.Tweens.ReducedMotion ? MathF.Min(duration, TweenManager.ReducedMotionSeconds) : duration;
            moved.Play(seconds, startPosition, targetPosition, color, onCompleted);
            return;
        }
    }

    protected override void OnDisabled()
    {
        ResetBoomParticles();
        ResetMovedParticles();
        foreach (var effect in matchEffects) effect.Stop();
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        foreach (var boom in boomParticles) boom.Advance(dt);
        foreach (var effect in matchEffects) effect.Advance(dt);
        foreach (var moved in movedParticles) moved.Advance(dt);
    }

    public void Draw(DrawList list, FrameView view)
    {
        var camera = view.Camera;
        foreach (var boom in boomParticles) boom.Draw(list, camera);
        foreach (var moved in movedParticles) moved.Draw(list, camera);
        foreach (var effect in matchEffects) effect.Draw(list, camera, Host.Services.TextMeasurer);
    }
}
