using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Board;

/// <summary>The two templates the board's pools are copied from: a tile and a container.</summary>
public static class BoardTemplates
{
    /// <summary>A dragged tile is a circle a little smaller than its square, so that it slips into a column's gap.</summary>
    public const float DragRadius = 0.3f;

    public static GameObject CreateRenderLetter(SceneGraph scene, float offset)
    {
        var tile = scene.CreateObject("RenderLetter");
        tile.SetActive(false);
        var letter = tile.AddComponent<RenderLetterElement>();
        var view = tile.AddComponent<TileView>();
        view.letter = letter;
        letter.view = view;
        var collider = new GameObject("Collider", tile) { Layer = RenderLetterElement.RestingLayer };
        var box = collider.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(offset);
        var circle = collider.AddComponent<CircleCollider2D>();
        circle.Radius = DragRadius;
        circle.Enabled = false;
        var watcher = collider.AddComponent<ColliderLetter>();
        watcher._letter = letter;
        letter.colliderObject = collider;
        letter._boxCollider = box;
        letter._circleCollider = circle;
        return tile;
    }

    public static GameObject CreateMotionLetter(SceneGraph scene)
    {
        var motion = scene.CreateObject("MotionLetter");
        motion.SetActive(false);
        motion.Tag = GameField.TAG_STATIC_LETTER;
        var body = motion.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var element = motion.AddComponent<MotionLetterElement>();
        element.body = body;
        return motion;
    }
}
