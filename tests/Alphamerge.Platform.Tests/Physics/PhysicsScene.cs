using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Physics;

/// <summary>A headless host with the board's kind of objects: containers carrying tiles, and borders.</summary>
internal sealed class PhysicsScene
{
    public const float TileSize = 0.7f;
    public const float DragRadius = 0.35f;
    public const int RestingLayer = 9;
    public const int DragLayer = 10;

    public PhysicsScene()
    {
        // The board's table: a dragged tile passes through tiles of its own drag layer, and is blocked by all others.
        for (var layer = DragLayer; layer < 32; layer++) Physics.SetLayerCollision(layer, layer, false);
    }

    public GameHost Host { get; } = HeadlessHost.Create();

    public PhysicsWorld Physics => Host.Physics;

    /// <summary>A container with a body and one tile per offset, each tile with a square collider (on) and a circle
    /// collider (off), as resting tiles have them.</summary>
    public GameObject Container(Vector2 at, BodyType type, int layer = RestingLayer, params Vector2[] tiles)
    {
        var container = Host.Scene.CreateObject("Container");
        container.Transform.Position = new Vector3(at, 0);
        var body = container.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        if (tiles.Length == 0) tiles = [Vector2.Zero];
        for (var i = 0; i < tiles.Length; i++) Tile(container, tiles[i], layer, $"Tile{i}");
        return container;
    }

    public GameObject Tile(GameObject container, Vector2 local, int layer, string name = "Tile")
    {
        var tile = Host.Scene.CreateObject(name, container);
        tile.Layer = layer;
        tile.Transform.LocalPosition = new Vector3(local, 0);
        tile.AddComponent(new BoxCollider2D { Size = new Vector2(TileSize) });
        tile.AddComponent(new CircleCollider2D { Radius = DragRadius, Enabled = false });
        return tile;
    }

    /// <summary>A body-less box, as the borders of the board are.</summary>
    public GameObject Border(Vector2 center, Vector2 size, string tag, bool trigger, int layer = 0)
    {
        var border = Host.Scene.CreateObject(tag);
        border.Tag = tag;
        border.Layer = layer;
        border.Transform.Position = new Vector3(center, 0);
        border.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        return border;
    }

    /// <summary>Switches a tile to its dragged look: square off, circle on.</summary>
    public static void DragLook(GameObject tile)
    {
        tile.GetRequiredComponent<BoxCollider2D>().Enabled = false;
        tile.GetRequiredComponent<CircleCollider2D>().Enabled = true;
    }

    public static Vector2 XY(GameObject target) => new(target.Transform.Position.X, target.Transform.Position.Y);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Physics.Step(0.02f);
    }
}

/// <summary>Records the trigger reports its object hears.</summary>
internal sealed class TriggerRecorder : Component, ITriggerListener
{
    public List<(Collider2D Own, Collider2D Other)> Entries { get; } = new();

    public void OnTriggerEnter(Collider2D own, Collider2D other) => Entries.Add((own, other));
}

/// <summary>Moves its object up by setting its transform each fixed step, as the board's rise does.</summary>
internal sealed class RiseEachStep : Component
{
    public float Speed { get; set; } = 5f;

    protected internal override void OnFixedUpdate() =>
        Transform.Position += new Vector3(0, Speed * Time.GameTime.FixedDeltaTime, 0);
}

/// <summary>Closes on a target point each fixed step through <see cref="Rigidbody2D.MovePosition"/>, as a dragged
/// container follows the finger.</summary>
internal sealed class FollowTarget : Component
{
    public Vector2 Target { get; set; }

    protected internal override void OnFixedUpdate()
    {
        var body = GetComponent<Rigidbody2D>()!;
        body.MovePosition(Vector2.Lerp(body.Position, Target, 0.88f));
    }
}
