/*
 * Carries a group of tiles as children of one body, so that moving the body moves them together.
 * InitMotionContainer starts the group with one tile and AddBunch glues on more; each join shifts
 * the local origin back to the group's lower left corner and then picks the connector sprites from
 * the local positions. Reset empties the body for its next use, after which InitMotionContainer
 * has to fill it again.
 */
using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>The moving body that carries one tile or a bunch of two or three glued tiles.</summary>
public sealed partial class MotionLetterElement : Component
{
    private const float Epsilon = 0.001f;

    internal Rigidbody2D body = null!;
    internal List<RenderLetterElement> renderLetters = new(3);
    private GameField? gameField;

    public IReadOnlyList<RenderLetterElement> RenderLetters => renderLetters;

    /// <summary>The motion state.</summary>
    public string Tag => GameObject.Tag;

    internal GameField Field => gameField ??= GameField.Instance;

    public void InitMotionContainer(RenderLetterElement bunchLetter)
    {
        // SetMotion keeps the tile's local position, so the tile takes its place relative to this
        // body rather than staying where it was on screen.
        renderLetters.Clear();
        renderLetters.Add(bunchLetter);
        bunchLetter.SetMotion(this);
    }

    public void AddBunch(RenderLetterElement bunchLetter)
    {
        // Reparenting comes first: the two calls below read local positions, which must already be
        // relative to this body.
        bunchLetter.SetMotionKeepWorld(this);
        renderLetters.Add(bunchLetter);
        CorrectLocalPos();
        RedrawBunchSprite();
    }

    /// <summary>Makes the lowest tile's local Y and the leftmost tile's local X zero; no tile moves on screen.</summary>
    public void CorrectLocalPos()
    {
        if (renderLetters.Count == 0) return;
        float minY = float.MaxValue, minX = float.MaxValue;
        bool zeroY = false, zeroX = false, negativeY = false, negativeX = false;
        foreach (var letter in renderLetters)
        {
            var local = letter.Transform.LocalPosition;
            minY = MathF.Min(minY, local.Y);
            minX = MathF.Min(minX, local.X);
            zeroY |= MathF.Abs(local.Y) < Epsilon;
            zeroX |= MathF.Abs(local.X) < Epsilon;
            // Rounding to four decimals keeps float noise just under zero from counting as
            // negative.
            negativeY |= MathF.Round(local.Y, 4) < 0;
            negativeX |= MathF.Round(local.X, 4) < 0;
        }
        var shift = Vector3.Zero;
        if (!zeroY || negativeY) shift.Y = minY;
        // A tile at zero is not enough if another lies left of it: local X of 0 and -1.2 give a
        // shift of -1.2, so the tiles end at 1.2 and 0 while the body moves by -1.2.
        if (!(zeroX && !negativeX)) shift.X = minX;
        if (shift == Vector3.Zero) return;
        foreach (var letter in renderLetters) letter.Transform.LocalPosition -= shift;
        Transform.Position += shift;
    }

    public void RedrawBunchSprite()
    {
        var offset = Field.Settings.offset;
        foreach (var a in renderLetters)
        {
            a.SetBunchSprite(BunchDirection.None);
            // A tile shows one direction only; with several neighbours the last match in list
            // order wins. Of two stacked tiles the lower gets Up and the upper Down.
            var dir = BunchDirection.None;
            var pa = a.Transform.LocalPosition;
            foreach (var b in renderLetters)
            {
                var pb = b.Transform.LocalPosition;
                if (Near(pa.X, pb.X))
                {
                    if (Near(pa.Y, pb.Y - offset)) dir = BunchDirection.Up;
                    else if (Near(pa.Y, pb.Y + offset)) dir = BunchDirection.Down;
                }
                if (Near(pa.Y, pb.Y))
                {
                    if (Near(pa.X, pb.X - offset)) dir = BunchDirection.Right;
                    else if (Near(pa.X, pb.X + offset)) dir = BunchDirection.Left;
                }
            }
            a.SetBunchSprite(dir);
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < Epsilon;

    public void SetTag(string t) => GameObject.Tag = t;

    public void SetPosition(Vector3 pos) => Transform.Position = pos;

    public void Reset()
    {
        isDrag = false;
        SetTag(GameField.TAG_STATIC_LETTER);
        Transform.Position = Vector3.Zero;
        body.BodyType = BodyType.Kinematic;
        body.Velocity = Vector2.Zero;
        renderLetters.Clear();
    }

    protected override void OnCloned(CloneMap map)
    {
        body = map.Map(body);
        // The clone gets its own empty list, and its field is looked up again on first use.
        renderLetters = new List<RenderLetterElement>(3);
        gameField = null;
    }
}
