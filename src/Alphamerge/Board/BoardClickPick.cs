using System.Numerics;
using Alphamerge.Board.Solving;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.State;

namespace Alphamerge.Board;

/// <summary>Merging by clicks: a click on a tile picks it (it lifts and glows), a click on its twin carries it there
/// by the path a finger would drag it, a click anywhere else puts it down.</summary>
/// <remarks>The board starts a drag at the first move of a press, so a click whose pointer shook by a pixel or two
/// arrives as a drag; one that went no further than the drag threshold still counts as a click.</remarks>
public sealed class BoardClickPick : Component, IPointerClickHandler, IBeginDragHandler, IEndDragHandler
{
    internal GameField gameField = null!;
    internal BoardFinger finger = null!;

    private TileMark? selected;
    private TileMark? selectedBeforeDrag;

    /// <summary>The tile picked by a click, while it stays in play.</summary>
    public RenderLetterElement? Selected => selected is { IsLive: true } s ? s.Tile : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Click(eventData.WorldPosition);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        selectedBeforeDrag = selected;
        PutDown();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var before = selectedBeforeDrag;
        selectedBeforeDrag = null;
        if (Vector2.Distance(eventData.Position, eventData.PressPosition) > Host.Events.DragThresholdPixels) return;
        selected = before;
        Click(eventData.PressWorldPosition);
    }

    /// <summary>Puts the picked tile down, where it is.</summary>
    public void PutDown()
    {
        if (Selected is { } tile) tile.View.Lifted = false;
        selected = null;
    }

    private void Click(Vector3 world)
    {
        if (ResourceManager.Instance.Process != GameProcess.Active || gameField.IsGameFinished || gameField.IsHeld) return;
        var point = new Vector2(world.X, world.Y);
        var hit = gameField.GetLetterByPos(point, null);
        if (hit is not null && !gameField.IsPickable(hit)) hit = null;
        if (Selected is not { } from)
        {
            PutDown();
            if (hit is null || finger.IsCarrying) return;
            hit.View.Lifted = true;
            selected = TileMark.Of(hit);
            return;
        }
        PutDown();
        if (hit is null || ReferenceEquals(hit, from) || !hit.IsEqualWeight(from.Weight)) return;
        CarryOnto(from, hit);
    }

    /// <summary>Carries <paramref name="from"/> onto <paramref name="to"/> over the columns between; a twin that no
    /// finger could reach (walled in on both sides) is left alone, as the tile is.</summary>
    private void CarryOnto(RenderLetterElement from, RenderLetterElement to)
    {
        if (BoardSolver.PlanMerge(BoardSnapshot.Of(gameField), from, to) is not { } path || finger.Pick(from) is null) return;
        for (var i = 1; i < path.Count; i++) finger.Go(path[i]);
        finger.ReleaseWhenArrived();
    }
}
