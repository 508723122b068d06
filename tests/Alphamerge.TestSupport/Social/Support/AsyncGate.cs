namespace Alphamerge.Tests.Social.Support;

/// <summary>Holds answers back without holding a thread, so that many held requests cannot starve the thread pool.</summary>
public sealed class AsyncGate
{
    private readonly object sync = new();
    private TaskCompletionSource open = Opened();

    public void Reset()
    {
        lock (sync)
        {
            if (open.Task.IsCompleted) open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    public void Set()
    {
        lock (sync) open.TrySetResult();
    }

    public Task WaitAsync(TimeSpan limit)
    {
        lock (sync) return Task.WhenAny(open.Task, Task.Delay(limit));
    }

    private static TaskCompletionSource Opened()
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        source.SetResult();
        return source;
    }
}
