using Alphamerge.Platform.Host;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.Time;
using Alphamerge.State;

namespace Alphamerge.Social;

/// <summary>The web client of the social part: the backend's four requests, plain GETs and picture downloads.</summary>
/// <remarks>
/// <para>A request is never retried. Its callback is called exactly once, on the game's thread and never during the
/// call that made it: with the answer, or with an error text when it failed, including when no answer came within
/// <see cref="TimeOutSeconds"/> of game time. An answer that arrives after that is dropped.</para>
/// <para>It lives on the hub's object, and its pending time-outs end with it.</para>
/// </remarks>
public sealed partial class Requester : Component
{
    /// <summary>A sign-in waits this long for the backend; a VK sign-in gives up after 10 seconds at that stage.</summary>
    public const float TimeOutSeconds = 9f;

    private readonly Dictionary<DataRequest, Routine> timeOuts = new();
    private BackendSettings? backend;
    private string? backendProblem;
    private bool backendRead;

    /// <summary>The requester of the running host, found on the hub's object and then kept.</summary>
    public static Requester Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.GetSingleton<Requester>() is { } registered) return registered;
            if (host.Scene.FindComponent<Requester>() is { State: not Lifecycle.Destroyed } found)
            {
                host.SetSingleton(found);
                return found;
            }
            throw new InvalidOperationException("The scene has no Requester.");
        }
    }

    /// <summary>The backend of the settings; null when none is usable (<see cref="BackendProblem"/> says why).</summary>
    public BackendSettings? Backend
    {
        get
        {
            ReadBackend();
            return backend;
        }
    }

    public string? BackendProblem
    {
        get
        {
            ReadBackend();
            return backendProblem;
        }
    }

    /// <summary>A plain GET of a full address (the VK invitation flow asks for one).</summary>
    public DataRequest RequestURL(string url, Action<DataRequest>? callbackFunction, object?[]? data = null) =>
        Call(new DataRequest(url, callbackFunction, data));

    /// <summary>Runs a prepared request: a POST of <paramref name="form"/> when there is one, a GET otherwise.</summary>
    /// <remarks>The address is passed through standard URI escaping first; one that is not a complete web address
    /// fails as any request would.</remarks>
    /// <param name="headers">Headers to send too, such as the access tokens the backend checks.</param>
    public DataRequest Call(DataRequest data, IReadOnlyList<KeyValuePair<string, string>>? form = null,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Uri.TryCreate(data.Url, UriKind.Absolute, out var uri))
        {
            Host.Post(() => Finish(data, HttpResult.Failure("The address is not a complete web address.")));
            return data;
        }
        var escaped = uri.AbsoluteUri;
        timeOuts[data] = StartRoutine(TimeOut(data));
        // Posted again, so that a client that answers at once still answers after this call.
        Action<HttpResult> completed = result => Host.Post(() => Finish(data, result));
        if (headers is { Count: > 0 }) Host.Services.Http.Send(escaped, headers, form, completed);
        else if (form is null) Host.Services.Http.Get(escaped, completed);
        else Host.Services.Http.PostForm(escaped, form, completed);
        return data;
    }

    private IEnumerator<Wait> TimeOut(DataRequest data)
    {
        yield return Wait.Seconds(TimeOutSeconds);
        timeOuts.Remove(data);
        Finish(data, HttpResult.Failure($"No answer came within {TimeOutSeconds:0} seconds."));
    }

    private void Finish(DataRequest data, HttpResult result)
    {
        if (data.IsDone) return;
        data.IsDone = true;
        if (timeOuts.Remove(data, out var timeOut)) StopRoutine(timeOut);
        data.Bytes = result.Bytes;
        data.Response = result.Bytes.Length > 0 ? result.Text : string.Empty;
        data.Error = result.Error;
        data.Callback?.Invoke(data);
    }

    private void ReadBackend()
    {
        if (backendRead) return;
        backendRead = true;
        backend = BackendSettings.From(Host.Services.Settings, out backendProblem);
        if (backendProblem is not null) Host.Log.Info($"The game's backend cannot be reached: {backendProblem}.");
    }
}
