using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Time;

namespace Alphamerge.Board;

// Motion by tag, run in the fixed steps: rest, fall, rise and follow the finger.
public sealed partial class MotionLetterElement
{
    public const float FallSpeed = 9.8f;
    public const float FastDragDistance = 1.0f;

    private static readonly float[] fastDragPoints = [0.2f, 0.4f, 0.6f, 0.8f];

    // Tiles may leave the list while it is walked (merges), so passes walk a copy.
    private readonly RenderLetterElement[] pass = new RenderLetterElement[3];

    public float moveLerp = 44f;
    public bool isDrag;
    public Vector3 targetPosition;
    public float stepMoveDownY = GameTime.FixedDeltaTime * -FallSpeed;
    public Vector3 prev1PosLerp;
    public Vector3 prev2PosLerp;

    public bool IsDrag => isDrag;

    public Vector3 TargetPosition => targetPosition;

    protected override void OnStart() => targetPosition = Transform.Position;

    protected override void OnFixedUpdate()
    {
        var field = Field;
        if (isDrag)
        {
            prev1PosLerp = prev2PosLerp;
            prev2PosLerp = Transform.Position;
            var factor = MathF.Min(1, moveLerp * GameTime.FixedDeltaTime);
            var next = Vector3.Lerp(Transform.Position, targetPosition, factor);
            body.MovePosition(new Vector2(next.X, next.Y));
        }
        switch (GameObject.Tag)
        {
            case GameField.TAG_STATIC_LETTER:
                if (AllFree()) SetTag(GameField.TAG_MOVES_DOWN_LETTER);
                break;
            case GameField.TAG_MOVES_UP_LETTER:
                if (Transform.Position.Y > field.Settings.startPosY + field.Settings.offset && AllFree())
                    SetTag(GameField.TAG_MOVES_DOWN_LETTER);
                break;
            case GameField.TAG_DRAG_LETTER:
                if (field.IsGameFinished) HoldBackTwins(field);
                else MergeWhileDragged();
                break;
            case GameField.TAG_MOVES_DOWN_LETTER:
                Fall();
                break;
        }
    }

    public void MoveDown() => Transform.Position += new Vector3(0, stepMoveDownY, 0);

    public Vector3 GetPositionFixed()
    {
        var p = Transform.Position;
        return new Vector3(Field.GetFixedRowPosX(p.X), Field.GetRestingLinePosY(p.Y), p.Z);
    }

    public void SetStatic() => SetStatic(0);

    /// <summary>Settles among lines <paramref name="lift"/> off those at rest: those of what it lands on.</summary>
    internal void SetStatic(float lift)
    {
        SetTag(GameField.TAG_STATIC_LETTER);
        var field = Field;
        var p = Transform.Position;
        Transform.Position = new Vector3(field.GetFixedRowPosX(p.X), field.GetSettlingLinePosY(p.Y, lift), p.Z);
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var letter = pass[i];
            if (letter.Motion != this) continue;
            if (field.GetOverlapOtherLetter(letter, 0.2f, false) is { } other && other.IsEqualWeight(letter.Weight))
                other.MatchNewWeight(letter);
        }
        field.SetStatic(this);
    }

    public void MoveUpCompleted()
    {
        SetTag(GameField.TAG_STATIC_LETTER);
        Transform.Position = GetPositionFixed();
    }

    public void BeginDrag(Vector3 position, RenderLetterElement dragRenderLetter)
    {
        body.BodyType = BodyType.Dynamic;
        SetTag(GameField.TAG_DRAG_LETTER);
        foreach (var letter in renderLetters) letter.OnBeginDrag();
        prev1PosLerp = prev2PosLerp = Transform.Position;
        targetPosition = Transform.Position;
    }

    public void Drag(Vector3 position, RenderLetterElement dragRenderLetter)
    {
        isDrag = true;
        var local = dragRenderLetter.Transform.LocalPosition;
        targetPosition = new Vector3(position.X - local.X, position.Y - local.Y, Transform.Position.Z);
    }

    public void EndDrag()
    {
        isDrag = false;
        var p = Transform.Position;
        Transform.Position = new Vector3(Field.GetFixedRowPosX(p.X), p.Y, p.Z);
        SetTag(GameField.TAG_MOVES_DOWN_LETTER);
        body.BodyType = BodyType.Kinematic;
        body.Velocity = Vector2.Zero;
        Field.ResetPhyshLayers();
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            if (pass[i].Motion == this) pass[i].OnEndDrag();
        }
    }

    private int Snapshot()
    {
        var count = Math.Min(renderLetters.Count, pass.Length);
        for (var i = 0; i < count; i++) pass[i] = renderLetters[i];
        return count;
    }

    /// <summary>A won game takes no more merges, so a drag still going on then must not pass through twins either:
    /// back on the resting layer, every tile blocks it.</summary>
    private void HoldBackTwins(GameField field)
    {
        foreach (var letter in renderLetters)
        {
            if (letter.colliderObject.Layer == RenderLetterElement.RestingLayer) continue;
            field.ResetPhyshLayers();
            return;
        }
    }

    /// <summary>Whether every tile may fall: its container holds it, a match waits below, or nothing does.</summary>
    private bool AllFree()
    {
        var field = Field;
        foreach (var letter in renderLetters)
        {
            if (!IsFree(field, letter)) return false;
        }
        return true;
    }

    private bool IsFree(GameField field, RenderLetterElement letter)
    {
        var below = field.ProbeBottom(letter);
        if (below is not null) return below.Motion == this || WillMerge(field, below, letter);
        // A tile waits for the one falling away under it to open a gap first, unless a drag holds that one in the air.
        if (field.CheckIntersectLetterBelow(letter, 0.2f, -0.64f, 0.2f, 0.4f) is { } deep && deep.Motion?.IsHeldByDrag(field) != true)
            return false;
        return letter.Transform.Position.Y + stepMoveDownY > field.Settings.startPosY;
    }

    /// <summary>Whether <paramref name="letter"/> falls into <paramref name="other"/> to merge. A won game takes no
    /// more merges, so there a twin is as solid as any other tile; else a tile falling onto it would sink into it.</summary>
    private static bool WillMerge(GameField field, RenderLetterElement other, RenderLetterElement letter) =>
        !field.IsGameFinished && other.IsEqualWeight(letter.Weight);

    /// <summary>Whether this container is falling but stands, through falling containers, on a dragged one, which
    /// stops it between the lines for as long as the finger holds.</summary>
    internal bool IsHeldByDrag(GameField field)
    {
        if (Tag != GameField.TAG_MOVES_DOWN_LETTER) return false;
        foreach (var letter in renderLetters)
        {
            if (FallingProbe(field, letter)?.Motion is not { } below || below == this) continue;
            if (below.Tag == GameField.TAG_DRAG_LETTER || below.IsHeldByDrag(field)) return true;
        }
        return false;
    }

    private RenderLetterElement? FallingProbe(GameField field, RenderLetterElement letter) =>
        field.CheckIntersectLetterBelow(letter, 0.2f, stepMoveDownY, 0.2f, 0.4f);
}
