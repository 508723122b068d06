using System.Numerics;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Board;

// The player's touch: the board takes the drags that hit no interface element.
public sealed partial class GameField : IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PickRadius = 0.32f;

    private readonly List<Collider2D> picked = new(16);
    internal BoardFinger finger = null!;
    internal BoardKeyboard keyboard = null!;
    internal BoardClickPick clicks = null!;

    /// <summary>Play on the board from the keyboard.</summary>
    public BoardKeyboard Keyboard => keyboard;

    /// <summary>Merging by clicks.</summary>
    public BoardClickPick Clicks => clicks;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        finger.Cancel();
        BeginDragAt(Host.Camera.ScreenToWorld(Host.Input.PointerPosition));
    }

    /// <summary>Picks the tile nearest to a world point and starts dragging its container: the pointer's drag and the
    /// keyboard's and clicks' carries all start here, so a tile moves by the same rules whatever moves it.</summary>
    internal RenderLetterElement? BeginDragAt(Vector3 world)
    {
        if (ResourceManager.Instance.Process != GameProcess.Active || isGameFinished || IsHeld) return null;
        zDistanceToCamera = MathF.Abs(Transform.Position.Z);
        var p = new Vector2(world.X, world.Y);
        Host.Physics.OverlapCircleAll(p, PickRadius, picked, dragLayerMask);
        var best = float.MaxValue;
        dragRenderLetter = null;
        foreach (var collider in picked)
        {
            var at = collider.Transform.Position;
            var distance = Vector2.DistanceSquared(new Vector2(at.X, at.Y), p);
            if (distance >= best) continue;
            best = distance;
            if (collider.GetComponent<ColliderLetter>() is not { } watcher) continue;
            var tile = watcher.Letter;
            dragRenderLetter = IsPickable(tile) ? tile : null;
        }
        picked.Clear();
        if (dragRenderLetter?.Motion is not { } motion) return null;
        SetPhyshLayer();
        motion.BeginDrag(world, dragRenderLetter);
        OnDragStart?.Invoke(motion);
        return dragRenderLetter;
    }

    /// <summary>Tiles of the line still rising in from below cannot be picked.</summary>
    internal bool IsPickable(RenderLetterElement tile) => tile.Transform.Position.Y >= fieldValue.startPosY - 0.1f;

    public void OnDrag(PointerEventData eventData)
    {
        if (Host.Input.TouchCount > 1) return;
        DragTo(Host.Camera.ScreenToWorld(Host.Input.PointerPosition));
    }

    /// <summary>Hands the point the drag follows to the dragged container.</summary>
    internal void DragTo(Vector3 world)
    {
        if (dragRenderLetter?.Motion is not { } motion) return;
        motion.Drag(world, dragRenderLetter);
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    internal void EndDrag()
    {
        if (dragRenderLetter is null) return;
        dragRenderLetter.Motion?.EndDrag();
        dragRenderLetter = null;
    }

    /// <summary>
    /// Lets go of the tile if it is the held one, after which the remaining events of the same
    /// touch do nothing.
    /// </summary>
    internal void ClearDragLetterIf(RenderLetterElement letter)
    {
        if (ReferenceEquals(dragRenderLetter, letter)) dragRenderLetter = null;
    }
}
