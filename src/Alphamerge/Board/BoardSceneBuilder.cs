/*
 * Assembles the playing board as a single object in the host's scene and returns its field
 * component. Build works on that object while it is inactive: it adds the components, links them
 * to one another, makes the particle pools and tile templates, and hands these to the field. Walls
 * and a top trigger follow as child objects, placed from the same field values that set the tile
 * grid. Only then is the field registered with the host and the object switched on.
 */
using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>Builds the board's part of the game scene: the board with its effects, templates, borders and the
/// physics layers used while dragging.</summary>
public static class BoardSceneBuilder
{
    public const string BoardObjectName = "GameField";
    public const int BorderLayer = 8;

    public static GameField Build(GameHost host, BoardSceneData data)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(data);
        var scene = host.Scene;
        // Tiles on one drag layer pass through each other, so that a dragged tile can be pushed onto its match;
        // tiles on any other layer, the resting one included, block it.
        for (var layer = GameField.FirstDragLayer; layer <= GameField.LastDragLayer; layer++)
            host.Physics.SetLayerCollision(layer, layer, false);

        var boardObject = scene.CreateObject(BoardObjectName);
        // Stays off until the end of the method, because the components added below hold null
        // references until they are linked.
        boardObject.SetActive(false);
        var field = boardObject.AddComponent<GameField>();
        var particles = boardObject.AddComponent<GameParticles>();
        // One label layer for each order at which tile faces are drawn, resting and dragged.
        foreach (var order in new[] { TileView.RestingOrder, TileView.DraggedOrder })
        {
            var labels = boardObject.AddComponent<TileLabelLayer>();
            labels.Field = field;
            labels.FacesOrder = order;
        }
        AddPlay(boardObject, field);
        particles.CreatePools(data.BoomParticles, data.MatchEffects, data.MovedParticles);
        var value = data.Field;
        var renderTemplate = BoardTemplates.CreateRenderLetter(scene, value.offset);
        var motionTemplate = BoardTemplates.CreateMotionLetter(scene);
        field.Configure(value, data.Custom, renderTemplate, motionTemplate, particles);
        AddBorders(boardObject, value, data.TopBorderY);
        field.topBorderY = data.TopBorderY;
        host.SetSingleton(field);
        boardObject.SetActive(true);
        return field;
    }

    /// <summary>The keyboard's and clicks' play, both through one finger of the game's own.</summary>
    private static void AddPlay(GameObject board, GameField field)
    {
        var finger = board.AddComponent<BoardFinger>();
        var clicks = board.AddComponent<BoardClickPick>();
        var keyboard = board.AddComponent<BoardKeyboard>();
        var cursor = board.AddComponent<BoardCursorView>();
        // Keyboard and clicks get the same finger instance, so a tile picked by one is visible to
        // the other and a new pick cancels the carry in progress.
        finger.gameField = clicks.gameField = keyboard.gameField = cursor.gameField = field;
        clicks.finger = keyboard.finger = finger;
        keyboard.clicks = cursor.clicks = clicks;
        cursor.keyboard = keyboard;
        field.finger = finger;
        field.keyboard = keyboard;
        field.clicks = clicks;
    }

    /// <summary>
    /// Tile positions are centres, so the inner wall faces lie half a pitch beyond the outer
    /// columns and the bottom line. With startPosX -2, width 4 and offset 1, they stand at -2.5 and
    /// 2.5.
    /// </summary>
    private static void AddBorders(GameObject board, FieldValue value, float topBorderY)
    {
        var half = value.offset / 2;
        var left = value.startPosX - half;
        var right = value.startPosX + value.width + half;
        var bottom = value.startPosY - half;
        const float thick = 1f;
        var centreX = (left + right) / 2;
        // Adds a wall's thickness at each end so that floor and ceiling also cover the corners: 5
        // between the faces gives a span of 7.
        var span = right - left + 2 * thick;
        Wall(board, "BorderLeft", new Vector2(left - thick / 2, 0), new Vector2(thick, 40));
        Wall(board, "BorderRight", new Vector2(right + thick / 2, 0), new Vector2(thick, 40));
        Wall(board, "BorderBottom", new Vector2(centreX, bottom - thick / 2), new Vector2(span, thick));
        Wall(board, "BorderCeiling", new Vector2(centreX, topBorderY + value.offset * 2 + thick / 2), new Vector2(span, thick));
        var top = new GameObject("BorderTop", board) { Tag = GameField.TAG_GAME_BORDER_TOP, Layer = BorderLayer };
        // Half the trigger's height is added, so its lower edge lies exactly on topBorderY.
        top.Transform.LocalPosition = new Vector3(centreX, topBorderY + 0.25f, 0);
        var trigger = top.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(right - left, 0.5f);
        trigger.IsTrigger = true;
    }

    private static void Wall(GameObject board, string name, Vector2 at, Vector2 size)
    {
        var wall = new GameObject(name, board) { Tag = GameField.TAG_GAME_BORDER, Layer = BorderLayer };
        wall.Transform.LocalPosition = new Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
