namespace Alphamerge.State;

// The current game process and the queue of the processes shown before it.
public sealed partial class ResourceManager
{
    public const int QueueLength = 7;

    private readonly GameProcess[] gpQueue = Enumerable.Repeat(GameProcess.MainMenu, QueueLength).ToArray();
    private GameProcess gameProcess = GameProcess.MainMenu;

    /// <summary>Raised by every <see cref="ChangeGameProcess"/>, also when the process stays the same.</summary>
    public event Action<GameProcess>? OnChangeGameProcess;

    public GameProcess Process => gameProcess;

    /// <summary>The recent processes, slot 0 the newest.</summary>
    public IReadOnlyList<GameProcess> GameProcessQueue => gpQueue;

    /// <summary>The one way to change what the game shows.</summary>
    public void ChangeGameProcess(GameProcess process)
    {
        // The loading indicator and the sign-in popup are never queued, so that going back skips them.
        if (process != gameProcess && process is not (GameProcess.Loading or GameProcess.SocialLogin))
            AddToQueueGameProccess(process);
        gameProcess = process;
        OnChangeGameProcess?.Invoke(process);
    }

    public GameProcess GetPrevGameProcess() => gpQueue[1];

    /// <summary>Goes back to the process shown before the current one.</summary>
    public void ChangePrevGameProcess()
    {
        var prev = gpQueue[1];
        for (var k = 0; k <= 4; k++) gpQueue[k] = gpQueue[k + 2];
        ChangeGameProcess(prev);
    }

    /// <summary>Re-enters the newest queued process: leaves the loading indicator or the sign-in popup.</summary>
    public void BackProcessLoader() => ChangeGameProcess(gpQueue[0]);

    internal void AddToQueueGameProccess(GameProcess process)
    {
        if (gpQueue[0] == process) return;
        for (var k = QueueLength - 1; k > 0; k--) gpQueue[k] = gpQueue[k - 1];
        gpQueue[0] = process;
    }
}
