using System.Numerics;

namespace Alphamerge.Platform.Scene;

/// <summary>Position, rotation about the view axis and scale of an object, relative to its parent.</summary>
/// <remarks>World values are worked out from the parent chain when read, so moving a parent moves its children at
/// once. They are kept until this transform, an ancestor or a parent link changes: the board's probes read every
/// tile's position for every tile in each step, while only the tiles that move change.</remarks>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Vector3 position;
    private float rotation;
    private Vector3 lossyScale;
    /// <summary>Whether the world values above still hold. A transform's are known only while its parent's are, so
    /// that forgetting a transform's may stop at descendants that already forgot theirs.</summary>
    private bool worldKnown;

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

    /// <summary>This transform or its parent link changed: its world values and its descendants' are worked out anew
    /// when next read.</summary>
    internal void Changed()
    {
        if (!worldKnown) return;
        worldKnown = false;
        var children = GameObject.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Changed();
    }

    public Vector3 Position
    {
        get
        {
            if (!worldKnown) KnowWorld();
            return position;
        }
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public float Rotation
    {
        get
        {
            if (!worldKnown) KnowWorld();
            return rotation;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    public Vector3 LossyScale
    {
        get
        {
            if (!worldKnown) KnowWorld();
            return lossyScale;
        }
    }

    /// <remarks>The position is the walk up the chain that <see cref="TransformPoint"/> makes, not a sum of the
    /// parent's world values, which would round otherwise.</remarks>
    private void KnowWorld()
    {
        if (Parent is { } parent)
        {
            rotation = parent.Rotation + LocalRotation;
            lossyScale = parent.LossyScale * LocalScale;
            position = parent.TransformPoint(LocalPosition);
        }
        else
        {
            rotation = LocalRotation;
            lossyScale = LocalScale;
            position = LocalPosition;
        }
        worldKnown = true;
    }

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
