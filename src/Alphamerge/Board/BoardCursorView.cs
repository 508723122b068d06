using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>Draws the keyboard's cursor, the column a carried tile is over, and the glow of a tile picked by a
/// click, above every tile.</summary>
/// <remarks>The cursor is a light ring around a dark one, so that it stands out on the palest and the darkest tile
/// alike, and it is told by its shape, not its colour.</remarks>
public sealed class BoardCursorView : Component, IDrawSource
{
    public const int Order = TileView.DraggedCrownOrder + 5;

    private static readonly Color ringLight = Color.White;
    private static readonly Color ringDark = Color.FromHex("#1B1B2A");
    private static readonly Color carryColor = Color.FromHex("#FFD54A");
    private static readonly Color columnColor = Color.FromHex("#FFFFFF1F");
    private static readonly Color glowColor = Color.FromHex("#FFF3B0");

    internal GameField gameField = null!;
    internal BoardKeyboard keyboard = null!;
    internal BoardClickPick clicks = null!;

    public int DrawOrder => Order;

    public void Draw(DrawList list, FrameView view)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(view);
        var camera = view.Camera;
        var side = gameField.Settings.offset * camera.PixelsPerUnit;
        if (keyboard.Carried is { } carried)
        {
            var centre = camera.WorldToScreen(carried.Transform.Position);
            var bottom = camera.WorldToScreen(new Vector3(0, gameField.GetPosYByLineId(0) - gameField.Settings.offset / 2, 0)).Y;
            list.RoundedRectangle(new RectF(centre.X - side / 2, centre.Y, side, MathF.Max(0, bottom - centre.Y)), side * 0.2f, columnColor);
            Ring(list, centre, side * 1.08f, carryColor, side);
        }
        else if (keyboard.Cursor is { } cursor)
        {
            Ring(list, camera.WorldToScreen(cursor.Transform.Position), side * 1.04f, ringLight, side);
        }
        if (clicks.Selected is { } picked)
        {
            // The tile is drawn lifted; the glow follows it up.
            var centre = camera.WorldToScreen(picked.Transform.Position) - new Vector2(0, side * 0.1f);
            for (var i = 1; i <= 3; i++)
            {
                var size = side * (1.02f + (0.07f * i));
                list.RoundedRectangleOutline(RectF.FromCenter(centre, new Vector2(size)), size * 0.25f, side * 0.06f,
                    glowColor.WithAlpha(0.9f / i));
            }
        }
    }

    private static void Ring(DrawList list, Vector2 centre, float size, Color colour, float side)
    {
        var thick = side * 0.08f;
        list.RoundedRectangleOutline(RectF.FromCenter(centre, new Vector2(size + (thick * 2))), size * 0.3f, thick, ringDark);
        list.RoundedRectangleOutline(RectF.FromCenter(centre, new Vector2(size)), size * 0.25f, thick, colour);
    }
}
