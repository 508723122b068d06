using Alphamerge.Board.Solving;

namespace Alphamerge.Tests.Board;

/// <summary>The planner's model of the board: the digest by which a search knows a position it has met before.</summary>
public sealed class GridModelTests
{
    /// <summary>The model of a board laid with (row, line, weight) triples, all single.</summary>
    private static GridModel Model(params int[] tiles) => GridModel.Of(BoardSnapshot.Of(BoardGame.Laid(tiles).Field));

    private static GridModel Played(GridModel from, params GridMove[] moves)
    {
        var model = new GridModel(from.Width, from.Lines, from.AlphabetLength);
        model.CopyFrom(from);
        foreach (var move in moves) model.Play(move);
        return model;
    }

    private static GridMove Drop(GridModel model, int from, int to) =>
        new(from, model.Height(from) - 1, from, to, -1, to);

    [Fact]
    public void Moves_made_in_either_order_meet_the_same_position()
    {
        var start = Model(0, 0, 3, 1, 0, 4, 2, 0, 7, 3, 0, 8, 4, 0, 5);
        var first = Drop(start, 0, 2);
        var second = Drop(start, 1, 3);
        var oneWay = Played(start, first, second);
        var otherWay = Played(start, second, first);
        Assert.True(oneWay.SameAs(otherWay));
        Assert.Equal(oneWay.PositionKey(), otherWay.PositionKey());
        // The same tile dropped on another column is another position.
        Assert.NotEqual(oneWay.PositionKey(), Played(start, Drop(start, 0, 4), second).PositionKey());
    }

    [Fact]
    public void The_same_weights_split_otherwise_between_columns_are_another_position()
    {
        // Bottom to top: 3, 4 | 5 against 3 | 4, 5; read as one run of weights they are alike.
        var left = Model(0, 0, 3, 0, 1, 4, 1, 0, 5);
        var right = Model(0, 0, 3, 1, 0, 4, 1, 1, 5);
        Assert.False(left.SameAs(right));
        Assert.NotEqual(left.PositionKey(), right.PositionKey());
    }
}
