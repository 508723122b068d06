using Alphamerge.Platform.Logging;

namespace Alphamerge.Platform.Physics;

/// <summary>The 2D physics of a host, stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    public PhysicsWorld(ILog log)
    {
    }

    /// <summary>Whether nothing moves on its own, so that frames need not be drawn for physics.</summary>
    public bool IsAtRest => true;

    /// <summary>Advances the world by one fixed step and delivers its contact reports.</summary>
    public void Step(float deltaTime)
    {
    }
}
