using System.Numerics;

namespace Alphamerge.Platform.Scene;

/// <summary>Position, rotation about the view axis and scale of an object, relative to its parent.</summary>
/// <remarks>World values are worked out from the parent chain when read, so moving a parent moves its children at
/// once. The world position is kept until any transform anywhere changes (<see cref="changes"/>): the board's
/// probes read every tile's position for every tile, many times between two moves, each read a walk up the chain.</remarks>
public sealed class Transform
{
    // Counts changes to every transform and every parent link, of every scene; a position worked out while it had a
    // value holds as long as it keeps it. Interlocked, since scenes of tests may run on threads of their own.
    private static long changes;

    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Vector3 position;
    private long positionAt = -1;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise, about the axis out of the screen.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Some transform or parent link changed: every world position kept is to be worked out anew.</summary>
    internal static void Changed() => Interlocked.Increment(ref changes);

    public Vector3 Position
    {
        get
        {
            var now = Volatile.Read(ref changes);
            if (positionAt == now) return position;
            position = Parent is { } parent ? parent.TransformPoint(LocalPosition) : LocalPosition;
            positionAt = now;
            return position;
        }
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public float Rotation
    {
        get => (Parent?.Rotation ?? 0) + LocalRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * LocalScale : LocalScale;

    /// <summary>A point given in this transform's space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), LocalRotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + LocalPosition;
        return Parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    /// <summary>A world point in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        var offset = inParent - LocalPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        return new Vector3(
            SafeDivide(unrotated.X, LocalScale.X),
            SafeDivide(unrotated.Y, LocalScale.Y),
            SafeDivide(offset.Z, LocalScale.Z));
    }

    private static float SafeDivide(float value, float by) => by == 0 ? 0 : value / by;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
