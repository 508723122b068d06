using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Alphamerge;
using Alphamerge.Bench;
using Alphamerge.Board;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.State;
using Alphamerge.Tools.Autoplay;

// Each benchmark prints one line; bench/README.md records the figures and the command.
var which = args.Length > 0 ? args[0] : "all";
var assets = FolderContentLoader.FindAssetsRoot(Directory.GetCurrentDirectory()) ?? FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory)
    ?? throw new DirectoryNotFoundException("No assets folder above the working folder.");
if (which is "all" or "board-step") Console.WriteLine(BoardStep(assets));
if (which is "board-step-still") Console.WriteLine(BoardStep(assets, int.MaxValue));
if (which is "all" or "board-autoplay") Console.WriteLine(Autoplay(assets) + "; played again in the same process: " + Autoplay(assets).Split(": ", 2)[1]);

static (GameHost Host, ResourceManager Hub, GameField Field) Start(string assets, int word, bool reset = true)
{
    var log = new MemoryLog();
    var host = HeadlessHost.Create(HeadlessHost.Services(1) with { Log = log, Content = new FolderContentLoader(assets, log) });
    host.MakeCurrent();
    var hub = GameSceneBuilder.Build(host, new GameSceneOptions(WithScreens: false));
    host.Step();
    hub.IsNeedShowTutorial = false;
    hub.LevelManager.CurrentWordId = hub.LevelManager.Words[word].WordId;
    hub.ChangeGameProcess(GameProcess.Active);
    var field = GameField.Instance;
    if (reset) field.ResetGame();
    return (host, hub, field);
}

// A fixed step of a full board: 63 tiles with no twin touching, a bunch being dragged to and fro, a line rising.
static string BoardStep(string assets, int lineEvery = 39)
{
    var (host, hub, field) = Start(assets, 0);
    field.ReleaseAll();
    var value = field.Value;
    for (var line = 0; line < 8; line++)
    {
        for (var row = 0; row < value.sizeX; row++)
        {
            if (line == 7 && row > 0) continue;
            field.GenerateMotionContainer(new Vector2(field.GetPosXByRowId(row), field.GetPosYByLineId(line)), 2 + (row + line) % 2 * 3 + row % 3 * 7, TypeGenerateWeight.First);
        }
    }
    var top = field.RenderLettersOnField[^1];
    var beside = field.GenerateMotionContainer(new Vector2(field.GetPosXByRowId(1), field.GetPosYByLineId(7)), 23, TypeGenerateWeight.First)!;
    var old = beside.Motion!;
    top.Motion!.AddBunch(beside);
    field.ResetMotionLetter(old, false);
    host.RunFor(0.5);
    var grip = host.Camera.WorldToScreen(new Vector3(top.Position2D, 0));
    host.PointerDown(grip);
    host.PointerMove(grip + new Vector2(0, -3));
    // Paused, the board moves and merges but no line timer runs and no game is lost, so the step stays steady.
    hub.ChangeGameProcess(GameProcess.Pause);
    var tiles = field.RenderLettersOnField.Count;
    var frame = 0;
    // A new line every 39 steps (0.78 s at the rise speed), so one is always rising; making the line is counted apart
    // from the steps, as it happens once per line rather than in every step.
    long lineBytes = 0;
    var lines = 0;
    void NewLine()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Room for the next line: the tiles pushed past the top go, as they would over a long game of merges.
        for (var i = field.RenderLettersOnField.Count - 1; i >= 0; i--)
        {
            var tile = field.RenderLettersOnField[i];
            if (tile.Position2D.Y > field.GetPosYByLineId(7) + 0.1f && tile.Motion?.Tag != GameField.TAG_DRAG_LETTER) field.DisableLetter(tile);
        }
        field.GenerateNewLineLetters(false);
        lineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        lines++;
    }
    void Step()
    {
        var sway = MathF.Sin(frame * 0.2f) * 30;
        host.Enqueue(Alphamerge.Platform.Input.InputEvent.Move(grip + new Vector2(sway, -40)));
        host.StepFrame(0.02f);
        frame++;
        if (frame % lineEvery == 0) NewLine();
    }
    Measurement.Run(Step, 400, 1);
    lineBytes = 0;
    lines = 0;
    var (micros, bytes, worst) = Measurement.Run(Step, 0, 4000);
    // The lines made during the measured runs are not part of a step.
    var perLine = lines > 0 ? lineBytes / (double)lines : 0;
    bytes -= lineBytes / 4000.0;
    // The physics world's own step with only the dragged body moving, to tell its allocation from the board's.
    string physics;
    {
        var body = top.Motion!.GetComponent<Alphamerge.Platform.Physics.Rigidbody2D>()!;
        var baseAt = body.Position;
        var n = 0;
        var (pm, pb, _) = Measurement.Run(() => { body.MovePosition(baseAt + new Vector2(MathF.Sin(n++ * 0.2f) * 0.3f, 0)); host.Physics.Step(0.02f); }, 400, 4000);
        physics = string.Create(CultureInfo.InvariantCulture, $"; physics step alone {pm:F1} us, {pb:F1} B");
    }
    return string.Create(CultureInfo.InvariantCulture,
        $"board-step: {micros:F1} us/step (worst {worst:F0} us), {bytes:F1} B/step allocated, {tiles} tiles, drag {(field.DragLetter is null ? "lost" : "held")}, {perLine:F0} B per new line{physics}");
}

static string Autoplay(string assets)
{
    // The bot starts each word itself, as the autoplay command does, so the games are the command's own.
    var (host, hub, field) = Start(assets, 0, reset: false);
    var bot = new AutoplayBot(host, hub, field);
    var clock = Stopwatch.StartNew();
    var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
    var collectionsBefore = GC.CollectionCount(0);
    var game = 0.0;
    var won = 0;
    for (var i = 0; i < 10; i++)
    {
        var result = bot.Play("EN", i);
        game += result.GameSeconds;
        if (result.Won) won++;
    }
    var wall = clock.Elapsed.TotalSeconds;
    var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1e6;
    var collections = GC.CollectionCount(0) - collectionsBefore;
    return string.Create(CultureInfo.InvariantCulture,
        $"board-autoplay: {game:F0} game s in {wall:F2} s wall = {game / wall:F0}x real time, {won}/10 won; {allocated:F0} MB allocated, {collections} collections");
}
