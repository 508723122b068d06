/*
 * Turns a touch into the movement of one container. OnBeginDrag finds the nearest tile under the
 * finger and stores it in dragRenderLetter; OnDrag and OnEndDrag act only while that field is set
 * and pass the work to the tile's container.
 */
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

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (ResourceManager.Instance.Process != GameProcess.Active || isGameFinished) return;
        zDistanceToCamera = MathF.Abs(Transform.Position.Z);
        var world = Host.Camera.ScreenToWorld(Host.Input.PointerPosition);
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
            dragRenderLetter = tile.Transform.Position.Y >= fieldValue.startPosY - 0.1f ? tile : null;
        }
        picked.Clear();
        if (dragRenderLetter?.Motion is not { } motion) return;
        // Reads dragRenderLetter, so it follows the search; it precedes BeginDrag so that matching
        // tiles no longer block the held ones when they start to move.
        SetPhyshLayer();
        motion.BeginDrag(world, dragRenderLetter);
        OnDragStart?.Invoke(motion);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A second finger pauses the drag without ending it.
        if (Host.Input.TouchCount > 1 || dragRenderLetter?.Motion is not { } motion) return;
        motion.Drag(Host.Camera.ScreenToWorld(Host.Input.PointerPosition), dragRenderLetter);
    }

    public void OnEndDrag(PointerEventData eventData)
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
