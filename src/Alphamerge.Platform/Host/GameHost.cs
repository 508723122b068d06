using System.Collections.Concurrent;
using System.Numerics;
using Alphamerge.Platform.Input;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Physics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.Platform.Tweening;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Host;

/// <summary>Owns the clock, the scene, input and the services, and runs frames.</summary>
/// <remarks>
/// The game's static accessors find their instances through <see cref="Current"/>, which is held per asynchronous
/// flow: each test can run its own host on its own thread without seeing another's singletons.
/// </remarks>
public sealed partial class GameHost
{
    private static readonly AsyncLocal<GameHost?> current = new();

    private readonly Queue<InputEvent> inputQueue = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly FixedStepAccumulator accumulator = new();
    private readonly List<IDrawSource> drawOrder = new(32);
    private readonly Dictionary<Type, object> singletons = new();
    private double lastClockSeconds;
    private bool animationRequested;
    private bool busyThisFrame;
    private bool lastFrameBusy;
    private bool lastFrameOnlyLooped;
    private int lastBuiltFingerprint;
    private Vector2 windowSize = new(FrameView.ReferenceWidth, FrameView.ReferenceHeight);

    public GameHost(HostServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Time = new GameTime();
        Routines = new RoutineScheduler(Time, services.Log);
        Scene = new SceneGraph(this, services.Log);
        Tweens = new TweenManager(services.Log);
        Physics = new PhysicsWorld(services.Log);
        Events = new EventSystem(this);
        Input = new InputState();
        Camera = new OrthographicCamera();
        View = new FrameView(Camera);
        DrawList = new DrawList();
        lastClockSeconds = services.Clock.Seconds;
        MakeCurrent();
    }

    /// <summary>The host running on this flow of execution.</summary>
    public static GameHost Current => current.Value ?? throw new InvalidOperationException("No game host is running here.");

    public static GameHost? CurrentOrNull => current.Value;

    public HostServices Services { get; }

    public ILog Log => Services.Log;

    public IClock Clock => Services.Clock;

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public SceneGraph Scene { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    public EventSystem Events { get; }

    public InputState Input { get; }

    public OrthographicCamera Camera { get; }

    public FrameView View { get; }

    /// <summary>Multiplies the size of every interface text, for players who need larger words; 1 is the size each
    /// screen was laid out at. A text told to shrink to fit still does, so it may stay below this in a tight place.</summary>
    public float TextScale { get; set; } = 1f;

    public DrawList DrawList { get; }

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>: the app is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Set when the game asked to quit; the desktop closes its window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the last frame changed anything that shows: input, a routine resumed, a tween, a scene change.</summary>
    public bool LastFrameWasBusy => lastFrameBusy;

    /// <summary>Whether the next frame should come at the full frame rate; otherwise the desktop may wait for input
    /// or for <see cref="SecondsUntilNextWake"/>.</summary>
    public bool NeedsNextFrame =>
        animationRequested || inputQueue.Count > 0 || !posted.IsEmpty || Tweens.ActiveCount > 0 || Routines.NeedsNextFrame ||
        !Physics.IsAtRest || Input.IsPointerDown || Events.IsPointerBusy;

    /// <summary>Whether all that moves is tweens that loop forever: the last frame had no input, posted work, request
    /// for a frame, finite tween, scene change, physics or routine waiting for anything but seconds, and none has come
    /// since. Such a scene may be drawn less often; game time still follows the clock whenever a frame runs, and a
    /// routine waiting for seconds wakes in the first frame due after its time.</summary>
    public bool OnlyEndlessLoopsMove =>
        lastFrameOnlyLooped && !animationRequested && inputQueue.Count == 0 && posted.IsEmpty && !Routines.NeedsNextFrame &&
        !Input.IsPointerDown && !Events.IsPointerBusy && Tweens.EndlessCount == Tweens.ActiveCount;

    /// <summary>Game seconds until a waiting routine wakes, or infinity.</summary>
    public double SecondsUntilNextWake => Math.Max(0, Routines.NextWakeTime - Time.Time);

    public void MakeCurrent() => current.Value = this;

    /// <summary>Asks for the next frame to be run and drawn at the full rate, for something animating outside tweens.</summary>
    public void RequestAnimationFrame() => animationRequested = true;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The single instance of a game manager registered on this host, or null.</summary>
    public T? GetSingleton<T>() where T : class => singletons.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void SetSingleton<T>(T? value) where T : class
    {
        if (value is null) singletons.Remove(typeof(T));
        else singletons[typeof(T)] = value;
    }

    /// <summary>The window's size in pixels; the game's viewport is letterboxed inside it.</summary>
    public void SetWindowSize(Vector2 size)
    {
        if (size == windowSize) return;
        windowSize = size;
        busyThisFrame = true;
    }

    public void Enqueue(in InputEvent input) => inputQueue.Enqueue(input);

    /// <summary>Runs an action on the game's thread at the start of the next frame; callable from any thread
    /// (web request completions arrive this way).</summary>
    public void Post(Action action) => posted.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>The app goes to the background: every live component hears it once.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        MakeCurrent();
        Scene.Dispatch(ComponentCallback.Paused);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        MakeCurrent();
        Scene.Dispatch(ComponentCallback.Resumed);
    }

    /// <summary>Runs one frame with the time the clock has moved since the last frame.</summary>
    /// <remarks>
    /// The order within a frame, fixed here once: starts of components that went live; input, so that what the
    /// player did is seen by everything after it; the fixed steps owed by the accumulator (capped), each of which runs
    /// the components' fixed callbacks, then physics with its contact reports, then routines waiting for a fixed step;
    /// routines and tweens; the components' frame and late callbacks; drawing; routines waiting for the end of the
    /// frame; and last the destruction of objects destroyed during the frame, so nothing vanishes mid-frame.
    /// </remarks>
    public void Step(bool draw = true)
    {
        MakeCurrent();
        var now = Clock.Seconds;
        var raw = Math.Max(0, now - lastClockSeconds);
        lastClockSeconds = now;
        var delta = (float)Math.Min(raw, GameTime.MaximumDeltaTime);
        Time.UnscaledDeltaTime = (float)raw;
        Time.DeltaTime = delta;
        Time.Time += delta;
        Time.FrameCount++;

        var sceneChanges = Scene.ChangeCount;
        var resumed = Routines.ResumedCount;
        var onlyLoops = !animationRequested && inputQueue.Count == 0 && posted.IsEmpty;
        busyThisFrame |= animationRequested || inputQueue.Count > 0 || !posted.IsEmpty || Tweens.ActiveCount > 0;
        animationRequested = false;
        View.Resize(windowSize);

        while (posted.TryDequeue(out var action))
        {
            busyThisFrame = true;
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Error($"A posted action failed: {exception}");
            }
        }
        Scene.RunStarts();
        while (inputQueue.TryDequeue(out var input))
        {
            Input.Apply(input);
            Events.Process(input);
        }

        var steps = accumulator.Add(delta);
        for (var i = 0; i < steps; i++)
        {
            Time.FixedTime += GameTime.FixedDeltaTime;
            Time.FixedStepCount++;
            Scene.Dispatch(ComponentCallback.FixedUpdate);
            Physics.Step(GameTime.FixedDeltaTime);
            Routines.RunFixedStep();
        }

        Routines.RunFrame();
        Tweens.Update(delta);
        Scene.RunStarts();
        Scene.Dispatch(ComponentCallback.Update);
        Scene.Dispatch(ComponentCallback.LateUpdate);
        // After every screen has moved for this frame, so the ring sits where its control is drawn.
        Events.Focus.Update();
        Services.Audio.Update();

        busyThisFrame |= Scene.ChangeCount != sceneChanges || !Physics.IsAtRest;
        // A routine that ran and went back to waiting for seconds keeps its own pace, which the loops' slower frames
        // serve: the menu's dots step on the pulse's frames instead of each step earning frames at the full rate.
        lastFrameOnlyLooped = onlyLoops && Tweens.ActiveCount > 0 && Tweens.EndlessCount == Tweens.ActiveCount &&
            Scene.ChangeCount == sceneChanges && Physics.IsAtRest && !Routines.NeedsNextFrame && !animationRequested;
        if (Routines.ResumedCount != resumed && !busyThisFrame) busyThisFrame = RoutinesChangedThePicture();
        if (draw && Services.Renderer is { } renderer)
        {
            BuildDrawList();
            renderer.Render(DrawList);
        }

        Routines.RunEndOfFrame();
        Scene.RunPendingDestroys();
        Input.EndFrame();
        lastFrameBusy = busyThisFrame;
        busyThisFrame = false;
    }

    /// <summary>Whether the routines that ran in a frame with nothing else going on changed what shows. Timers that
    /// wake every second (energy, the gift) usually change nothing visible, and a still screen should not be drawn
    /// again for them; without a renderer there is no picture to compare, and any routine counts.</summary>
    private bool RoutinesChangedThePicture()
    {
        if (Services.Renderer is null) return true;
        var before = lastBuiltFingerprint;
        BuildDrawList();
        return lastBuiltFingerprint != before;
    }

    /// <summary>Fills <see cref="DrawList"/> with this frame's drawing, back to front.</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        DrawList.WindowSize = View.WindowSize;
        DrawList.Viewport = View.Viewport;
        drawOrder.Clear();
        drawOrder.AddRange(Scene.DrawSources);
        // A stable sort: equal orders keep the order in which their sources went live.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var item = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && drawOrder[j].DrawOrder > item.DrawOrder)
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = item;
        }
        foreach (var source in drawOrder) source.Draw(DrawList, View);
        Events.Focus.Draw(DrawList, View);
        lastBuiltFingerprint = DrawList.Fingerprint();
    }
}
