/*
 * Lays tiles on a board, has the host build the draw list of a frame and reads from its commands
 * what is painted where. Shapes are picked out by colour or by kind, then tied to a tile by
 * comparing them with the cell it takes up on screen. The crown and the weights must be set before
 * the list is built, since the asserts on the picture read the list and not the tiles.
 */
using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Tests.Board;

/// <summary>What the board draws of its tiles: marks that stay on the tile they belong to.</summary>
public sealed class TileLookTests
{
    /// <summary>
    /// The cases are flat triples of column, line and weight. Heavy comes once in each, so only one
    /// tile can earn the crown; in the block Light and Light + 1 alternate, so no two side
    /// neighbours are twins.
    /// </summary>
    private const int Heavy = 12, Light = 4;

    [Theory]
    // Alone on the floor.
    [InlineData(new[] { 0, 0, Heavy })]
    // Under a tile, the crown's usual place.
    [InlineData(new[] { 0, 0, Heavy, 0, 1, Light })]
    // In the middle of a full block, with tiles on every side and at the corners.
    [InlineData(new[] { 1, 1, Heavy, 0, 0, Light, 1, 0, Light + 1, 2, 0, Light, 0, 1, Light + 1, 2, 1, Light + 1, 0, 2, Light, 1, 2, Light + 1, 2, 2, Light })]
    public void The_crown_of_the_heaviest_tile_is_drawn_on_that_tile_and_covers_no_other(int[] tiles)
    {
        var board = BoardGame.Laid(tiles);
        var field = board.Field;
        field.ShowCrownLetter();
        var crowned = Assert.Single(field.RenderLettersOnField, t => t.View.CrownVisible);
        Assert.Equal(Heavy, crowned.Weight);

        board.Host.BuildDrawList();
        // The crown is known only by its two colours: anything else painted in them would stretch
        // this rectangle and fail the checks below.
        var crown = Bounds(board.Host.DrawList, TileView.CrownColor, TileView.CrownRimColor);
        Assert.False(crown is null, "no crown drawn");
        Assert.True(Contains(CellOnScreen(board, crowned), crown.Value), $"the crown {crown} leaves its tile {CellOnScreen(board, crowned)}");
        foreach (var other in field.RenderLettersOnField.Where(t => t != crowned))
            Assert.False(CellOnScreen(board, other).Overlaps(crown.Value), $"the crown {crown} covers the tile at {other.Position2D}");
    }

    [Fact]
    public void A_key_shows_its_key_picture_and_no_letter_next_to_a_letter_K()
    {
        var board = BoardGame.Laid(0, 0, RenderLetterElement.KeyWeight, 1, 0, 0);
        var field = board.Field;
        // The second tile is laid with weight 0 and turned into K here, as the weight of a letter
        // depends on the level's data. Indexes follow the order of laying.
        field.RenderLettersOnField[1].SetNewWeight(board.Hub.LevelManager.CurrLevelData.GetWeightByLetterValue('K'));
        var key = field.RenderLettersOnField[0];
        var k = field.RenderLettersOnField[1];
        Assert.True(key.IsKeyChest);

        board.Host.BuildDrawList();
        var commands = board.Host.DrawList.Commands.ToArray();
        var keyCell = CellOnScreen(board, key);
        Assert.DoesNotContain(commands, c => c.Kind == DrawKind.Text && keyCell.Contains(c.Destination.Min));
        var keyPicture = Assert.Single(commands, c => c.Kind == DrawKind.Texture && keyCell.Contains(c.Destination.Min)).Texture!;
        var letterPicture = Assert.Single(commands, c => c.Kind == DrawKind.Texture && CellOnScreen(board, k).Contains(c.Destination.Min)).Texture!;
        Assert.Equal("special:Key", keyPicture.Name);
        Assert.NotSame(letterPicture, keyPicture);
    }

    /// <summary>The cell a tile stands in, in window pixels.</summary>
    private static RectF CellOnScreen(BoardGame board, RenderLetterElement tile)
    {
        var pitch = board.Offset * board.Host.Camera.PixelsPerUnit;
        return RectF.FromCenter(board.Screen(tile.Position2D), new Vector2(pitch));
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>The rectangle round every shape of the frame drawn in one of <paramref name="colors"/>; null when none is.</summary>
    private static RectF? Bounds(DrawList list, params Color[] colors)
    {
        RectF? all = null;
        foreach (var command in list.Commands)
        {
            if (!colors.Contains(command.Color)) continue;
            // A circle's Destination.Min is its centre, not a corner: centre (20, 20) with radius
            // 5 gives the square from 15 to 25.
            var shape = command.Kind == DrawKind.Circle
                ? RectF.FromCenter(command.Destination.Min, new Vector2(command.Radius * 2))
                : command.Destination;
            all = all is { } sum ? RectF.FromMinMax(Vector2.Min(sum.Min, shape.Min), Vector2.Max(sum.Max, shape.Max)) : shape;
        }
        return all;
    }
}
