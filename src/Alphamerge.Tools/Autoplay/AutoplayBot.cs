using System.Numerics;
using Alphamerge.Board;
using Alphamerge.Board.Solving;
using Alphamerge.Content;
using Alphamerge.Daily;
using Alphamerge.Lang;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.State.Progress;

namespace Alphamerge.Tools.Autoplay;

/// <summary>Plays words on the real board through the pointer, as a player does: the board solver reads the tiles on
/// screen (their places, letters and bunches) and the word, and the bot drags along the path of the move it finds.</summary>
public sealed partial class AutoplayBot
{
    public const double MaxGameSeconds = 900;

    private const float WorldStep = 0.35f;

    private readonly GameHost host;
    private readonly ResourceManager hub;
    private readonly GameField field;
    private int merges;

    /// <summary>The board as it was when no move was found; until it changes, there is none to look for.</summary>
    private GridModel? stuckOn;

    public AutoplayBot(GameHost host, ResourceManager hub, GameField field, bool checkInvariants = false)
    {
        this.host = host;
        this.hub = hub;
        this.field = field;
        field.OnMatchingLetter += _ => merges++;
        if (!checkInvariants) return;
        Invariants = new BoardInvariants(field);
        var watch = host.Scene.CreateObject("BoardInvariantWatch").AddComponent<InvariantWatch>();
        watch.invariants = Invariants;
        watch.hub = hub;
    }

    /// <summary>The board's invariant check, run after every frame that stepped, when the bot was asked to watch.</summary>
    public BoardInvariants? Invariants { get; }

    /// <summary>A headless game of the board alone on the assets of <paramref name="assetsRoot"/>, in a language, with
    /// random numbers from <paramref name="seed"/>; the bot drives the game process itself, so no screens are built.</summary>
    public static AutoplayBot OnBoardAlone(string assetsRoot, string lang, int seed, bool checkInvariants = false)
    {
        var log = new MemoryLog();
        var services = HeadlessHost.Services(seed) with
        {
            Log = log,
            Content = new FolderContentLoader(assetsRoot, log),
            Device = new FakeDeviceServices(string.Empty, DeviceLanguageOf(lang)),
        };
        var host = HeadlessHost.Create(services);
        host.MakeCurrent();
        var options = new GameSceneOptions(WithScreens: false);
        var hub = GameSceneBuilder.Build(host, options);
        host.Step();
        hub.IsNeedShowTutorial = false;
        return new AutoplayBot(host, hub, GameField.Instance, checkInvariants) { Seed = seed };
    }

    /// <summary>The device language a game starts in the given language from: the codes of German and Portuguese are
    /// not their device languages, which would start those games in English.</summary>
    private static string DeviceLanguageOf(string code) => LanguageManager.FromCode(code) switch
    {
        LanguageManager.LanguageList.German => "de",
        LanguageManager.LanguageList.Portuguese => "pt",
        null => throw new ArgumentException($"No language has the code {code}.", nameof(code)),
        _ => code.ToLowerInvariant(),
    };

    public ResourceManager Hub => hub;

    /// <summary>The seed the board's random numbers came from, for the results.</summary>
    public int Seed { get; init; }

    /// <summary>Starts the word as the word card's play button does, and plays it to the end.</summary>
    public AutoplayResult Play(string lang, int index)
    {
        var levels = hub.LevelManager;
        var word = levels.Words[index];
        // A player gets here by winning every word before it, which opens the boosters, brings bunches and chests, and
        // pays coins: a word the bot has not won pays what three stars pay, as the player wins it in the end.
        for (var earlier = 0; earlier < index; earlier++)
        {
            if (levels.Words[earlier].Score > 0) continue;
            levels.Words[earlier].Score = 1;
            hub.TotalMoney += WonGameResult.MoneyForStarsGained(3);
        }
        word.IsAvailable = true;
        levels.CurrentWordId = word.WordId;
        hub.ChangeGameProcess(GameProcess.Active);
        field.ResetGame();
        return PlayOut(lang, index, word, WordClimb.Of(word, levels.CurrLevelData) >= ClimbWorthBoosters,
            () => hub.Process == GameProcess.FinishLevel);
    }

    /// <summary>Plays a day's word as every player meets it, started as the daily screen starts it: on the day's
    /// seed, with boosters off, nothing of the map won before it.</summary>
    public AutoplayResult PlayDaily(DailyPick pick)
    {
        ArgumentNullException.ThrowIfNull(pick);
        if (!hub.DailyWord.Start(pick)) throw new InvalidOperationException($"Day {pick.DayNumber} in {pick.Lang} cannot be started.");
        // The daily game keeps its own verdict; a game cut off at the bot's limit is no win.
        return PlayOut(pick.Lang, pick.WordIndex, hub.LevelManager.Words[pick.WordIndex], boosters: false,
            () => hub.DailyWord.LastResult is { Won: true } last && last.DayNumber == pick.DayNumber);
    }

    private AutoplayResult PlayOut(string lang, int index, Word word, bool boosters, Func<bool> isWon)
    {
        var levels = hub.LevelManager;
        Invariants?.Reset();
        merges = 0;
        stuckOn = null;
        boostersWorthIt = boosters;
        var freezesBefore = FreezesUsed;
        var castTopsBefore = CastTopsUsed;
        var start = host.Time.Time;
        while (hub.Process == GameProcess.Active && host.Time.Time - start < MaxGameSeconds)
        {
            UseBoosters();
            if (!MakeMove()) host.RunFor(0.1);
        }
        host.RunFor(0.1);
        var won = isWon();
        var score = field.GameScore;
        var stars = won ? levels.CalculationStars(word, score) : 0;
        return new AutoplayResult(lang, index, word.WordId, won, score, stars, Math.Round(host.Time.Time - start, 2), merges,
            Invariants is null ? [] : [.. Invariants.Breaches])
        {
            Seed = Seed,
            Freezes = FreezesUsed - freezesBefore,
            CastTops = CastTopsUsed - castTopsBefore,
            HiddenLeft = field.CurrentWord.Letters.Count(l => !l.isOpen),
            Climbed = field.MaxWeightOnGameField - word.StartGenNum,
            Climb = WordClimb.Of(word, levels.CurrLevelData),
        };
    }

    private bool MakeMove()
    {
        var board = BoardSnapshot.Of(field);
        var model = GridModel.Of(board);
        if (stuckOn is not null && model.SameAs(stuckOn)) return false;
        if (BoardSolver.FindPlay(board) is not { } move)
        {
            stuckOn = model;
            return false;
        }
        stuckOn = null;
        DragAlong(move);
        return true;
    }

    /// <summary>Drags the tile along the move's path; once past the path's highest point, the finger follows the
    /// target, since the board may rise while it travels.</summary>
    private void DragAlong(BoardMove move)
    {
        var path = move.Path;
        var planned = move.Target?.Position2D ?? Vector2.Zero;
        var highest = 0;
        for (var i = 1; i < path.Count; i++)
        {
            if (path[i].Y >= path[highest].Y) highest = i;
        }
        host.PointerDown(Screen(path[0]));
        var at = path[0];
        for (var i = 1; i < path.Count; i++)
        {
            var point = path[i];
            at = i <= highest ? Move(at, () => point) : Move(at, () => point + Drift(move.Target, planned));
        }
        host.RunFrames(2);
        host.PointerUp(Screen(at));
        host.RunFor(0.05);
    }

    /// <summary>How far the target has moved since the move was found; nothing once it has left the board.</summary>
    private static Vector2 Drift(RenderLetterElement? target, Vector2 planned) =>
        target is { } t && t.GameObject.ActiveSelf ? t.Position2D - planned : Vector2.Zero;

    /// <summary>Moves the finger in short steps towards a point that may move meanwhile; returns where it ended.</summary>
    private Vector2 Move(Vector2 from, Func<Vector2> to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to()) / WorldStep));
        var at = from;
        for (var i = 1; i <= steps; i++)
        {
            at = Vector2.Lerp(from, to(), i / (float)steps);
            host.PointerMove(Screen(at));
        }
        return at;
    }

    private Vector2 Screen(Vector2 world) => host.Camera.WorldToScreen(new Vector3(world, 0));
}
