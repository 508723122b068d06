using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Input;
using Alphamerge.State;
using Alphamerge.Tests.Screens;

namespace Alphamerge.Tests.Board;

/// <summary>A game in play with its screens, on a board laid by the test, its lines held still; and the player's
/// keys and clicks.</summary>
internal sealed class BoardPlay
{
    /// <summary>Long enough for a carried tile to cross the board and settle.</summary>
    public const double Settle = 0.6;

    private BoardPlay(ScreenGame game) => Game = game;

    public ScreenGame Game { get; }

    public GameHost Host => Game.Host;

    public GameField Field => Game.Field;

    public ResourceManager Hub => Game.Hub;

    /// <summary>A game of the seventh word, its board emptied and laid with single tiles given as (row, line, weight)
    /// triples, settled.</summary>
    public static BoardPlay Laid(params int[] tiles)
    {
        var game = ScreenGame.Started();
        game.Hub.IsNeedShowTutorial = false;
        var word = game.Levels(6);
        word.IsAvailable = true;
        game.Hub.LevelManager.CurrentWordId = word.WordId;
        game.OpenMap();
        game.Hub.ChangeGameProcess(GameProcess.Active);
        game.Field.ResetGame();
        game.Host.RunFor(ScreenGame.SwapDone);
        game.Field.ReleaseAll();
        game.Field.IsNewLineUp = false;
        var play = new BoardPlay(game);
        for (var i = 0; i < tiles.Length; i += 3) play.Place(tiles[i], tiles[i + 1], tiles[i + 2]);
        game.Host.RunFor(0.5);
        return play;
    }

    public Vector2 Cell(int row, int line) => new(Field.GetPosXByRowId(row), Field.GetPosYByLineId(line));

    public RenderLetterElement Place(int row, int line, int weight) =>
        Field.GenerateMotionContainer(Cell(row, line), weight, TypeGenerateWeight.First)
        ?? throw new InvalidOperationException("The pool ran out.");

    /// <summary>The tile resting in a cell, if any.</summary>
    public RenderLetterElement? At(int row, int line) =>
        Field.RenderLettersOnField.FirstOrDefault(t => Vector2.Distance(t.Position2D, Cell(row, line)) < 0.05f);

    /// <summary>Presses keys given by name ("Left", "A", "Space", "Back"), each followed by a short wait, then lets the
    /// board settle.</summary>
    public void Keys(string keys)
    {
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Host.PressKey(Enum.Parse<Key>(name));
            Host.RunFor(0.05);
        }
        Host.RunFor(Settle);
    }

    /// <summary>Whether <paramref name="tile"/> had left the board when a merge was announced.</summary>
    public Func<bool> GoneAtMerge(RenderLetterElement tile)
    {
        var gone = false;
        Field.OnMatchingLetter += _ => gone |= !tile.GameObject.ActiveSelf;
        return () => gone;
    }

    public Vector2 Screen(Vector2 world) => Host.Camera.WorldToScreen(new Vector3(world, 0));
}
