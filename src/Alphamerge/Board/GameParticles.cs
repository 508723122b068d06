using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>The board's effect pools: bursts where tiles merge, effect slots, and particles that fly between two
/// points. Every pool may run out; a missing effect is skipped.</summary>
public sealed class GameParticles : Component, IDrawSource
{
    public const int EffectsOrder = 20;

    internal BoomParticle[] boomParticles = [];
    internal MatchEffectController[] matchEffects = [];
    internal MovedParticle[] movedParticles = [];

    public IReadOnlyList<BoomParticle> BoomParticles => boomParticles;

    public IReadOnlyList<MatchEffectController> MatchEffects => matchEffects;

    public IReadOnlyList<MovedParticle> MovedParticles => movedParticles;

    public int DrawOrder => EffectsOrder;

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
            moved.Play(duration, startPosition, targetPosition, color, onCompleted);
            return;
        }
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
