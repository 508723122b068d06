namespace Alphamerge.Platform.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> takes part in the simulation.</summary>
public enum BodyType
{
    /// <summary>Never moves in the simulation; the game may still place it by its transform.</summary>
    Static,
    /// <summary>Moved only by the game (transform, <see cref="Rigidbody2D.MovePosition"/> or its velocity); pushes
    /// dynamic bodies and is never pushed.</summary>
    Kinematic,
    /// <summary>Moved by the simulation: velocity, gravity and contacts with other colliders.</summary>
    Dynamic,
}
