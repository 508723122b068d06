using System.Numerics;
using Alphamerge.Board;
using Alphamerge.State;
using Alphamerge.Tests.Support;

namespace Alphamerge.Tests.Board;

/// <summary>A started game on the shipped assets with its board, and helpers to lay out tiles and drag them.</summary>
internal sealed class BoardGame
{
    private BoardGame(TestGame game)
    {
        Game = game;
        Field = GameField.Instance;
    }

    public TestGame Game { get; }

    public GameField Field { get; }

    public ResourceManager Hub => Game.Hub;

    public Platform.Host.GameHost Host => Game.Host;

    public float Offset => Field.Value.offset;

    /// <summary>A game of the word at <paramref name="index"/>, started as the card's play button does, after
    /// <paramref name="prepare"/> had its way with the word.</summary>
    public static BoardGame Started(int index = 0, int seed = 1, Action<Alphamerge.State.Progress.Word>? prepare = null)
    {
        var game = TestGame.Started(RepositoryAssets.Content(), seed: seed);
        game.Hub.IsNeedShowTutorial = false;
        var board = new BoardGame(game);
        var word = game.Levels.Words[index];
        prepare?.Invoke(word);
        word.IsAvailable = true;
        game.Levels.CurrentWordId = word.WordId;
        game.Hub.ChangeGameProcess(GameProcess.Active);
        board.Field.ResetGame();
        return board;
    }

    /// <summary>A started game whose board is emptied, for a layout of the test's own.</summary>
    public static BoardGame Empty(int index = 0, int seed = 1)
    {
        var board = Started(index, seed);
        board.Field.ReleaseAll();
        return board;
    }

    /// <summary>An emptied board laid with tiles given as (row, line, weight) triples, all single, and let settle.</summary>
    public static BoardGame Laid(params int[] tiles)
    {
        var board = Empty();
        for (var i = 0; i < tiles.Length; i += 3) board.Place(tiles[i], tiles[i + 1], tiles[i + 2]);
        board.Host.RunFor(0.5);
        return board;
    }

    /// <summary>Whether <paramref name="tile"/> had left the board when a merge was announced; the pools reuse
    /// tiles, so a later new line may bring the same object back.</summary>
    public Func<bool> GoneAtMerge(RenderLetterElement tile)
    {
        var gone = false;
        Field.OnMatchingLetter += _ => gone |= !tile.GameObject.ActiveSelf;
        return () => gone;
    }

    public Vector2 Cell(int row, int line) => new(Field.GetPosXByRowId(row), Field.GetPosYByLineId(line));

    public RenderLetterElement Place(int row, int line, int weight) =>
        Field.GenerateMotionContainer(Cell(row, line), weight, TypeGenerateWeight.First)
        ?? throw new InvalidOperationException("The pool ran out.");

    /// <summary>Drags from one world point to another through the pointer, in small moves, over the board's highest
    /// tile, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        var lift = MathF.Max(MathF.Max(from.Y, to.Y) + Offset * 1.2f, Field.GetMaxHeight() + Offset);
        Host.PointerDown(Screen(from));
        Path(from, new Vector2(from.X, lift), steps);
        Path(new Vector2(from.X, lift), new Vector2(to.X, lift), steps);
        Path(new Vector2(to.X, lift), to, steps);
        Host.RunFrames(3);
        Host.PointerUp(Screen(to));
        Host.RunFor(0.2);
    }

    /// <summary>Lifts <paramref name="moved"/> a line through the pointer, runs <paramref name="meanwhile"/> (the game
    /// won, a weight changing as a cast-top booster's change lands late), then brings it down onto
    /// <paramref name="onto"/> and holds it there for ten frames, the finger still down.</summary>
    public void DragOntoWhile(RenderLetterElement moved, RenderLetterElement onto, Action meanwhile)
    {
        Host.PointerDown(Screen(moved.Position2D));
        var lift = moved.Position2D + new Vector2(0, Offset);
        Path(moved.Position2D, lift, 6);
        meanwhile();
        Path(lift, onto.Position2D + new Vector2(0, 0.1f), 12);
        Host.RunFrames(10);
    }

    private void Path(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++) Host.PointerMove(Screen(Vector2.Lerp(from, to, i / (float)steps)));
    }

    public Vector2 Screen(Vector2 world) => Host.Camera.WorldToScreen(new Vector3(world, 0));
}
