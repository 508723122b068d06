using System.Numerics;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Time;

namespace Alphamerge.Social;

// Profile pictures: fetched a few at a time, decoded and shrunk away from the game's thread.
public sealed partial class Requester
{
    /// <summary>Pictures fetched at the same time; a page of friends asks for twenty at once, and each download may
    /// hold its answer and its decoded pixels until it is shrunk.</summary>
    public const int MaximumPictureDownloads = 3;

    private readonly Queue<PictureDownload> waitingPictures = new();
    private int picturesUnderWay;

    /// <summary>Pictures asked for and not yet started, for the screens and tests.</summary>
    public int WaitingPictureCount => waitingPictures.Count;

    /// <summary>Downloads a picture and hands it over as an image that fits within <paramref name="width"/> ×
    /// <paramref name="height"/>, its pivot at the centre; on a failure it logs and does not call back.</summary>
    /// <remarks>Only https addresses are fetched (plain http only from this machine), as for the networks' own
    /// addresses; a picture whose header claims more than a few million pixels is refused before it is decoded.</remarks>
    public void DownloadTexture2D(string url, int width, int height, Action<Sprite> callbackFunction)
    {
        ArgumentNullException.ThrowIfNull(callbackFunction);
        if (SocialAddress.Parse(url ?? string.Empty) is not { } address)
        {
            Host.Log.Error($"DownloadTexture2D Error: {LogExcerpt.Of(url)} is not an https address; it is not fetched");
            return;
        }
        waitingPictures.Enqueue(new PictureDownload(address.AbsoluteUri, width, height, callbackFunction));
        StartPictures();
    }

    private void StartPictures()
    {
        while (picturesUnderWay < MaximumPictureDownloads && waitingPictures.TryDequeue(out var next))
        {
            picturesUnderWay++;
            Start(next);
        }
    }

    private void Start(PictureDownload download)
    {
        download.TimeOut = StartRoutine(PictureTimeOut(download));
        // Posted again, so that a client that answers at once still answers after this call.
        Host.Services.Http.GetPicture(download.Url, download.Width, download.Height,
            (_, picture) => Host.Post(() => Finish(download, picture.Texture, picture.Problem)));
    }

    private IEnumerator<Wait> PictureTimeOut(PictureDownload download)
    {
        yield return Wait.Seconds(TimeOutSeconds);
        download.TimeOut = null;
        Finish(download, null, $"No answer came within {TimeOutSeconds:0} seconds.");
    }

    private void Finish(PictureDownload download, Texture? texture, string? problem)
    {
        if (download.IsDone) return;
        download.IsDone = true;
        picturesUnderWay--;
        if (download.TimeOut is { } timeOut) StopRoutine(timeOut);
        if (texture is not null) download.Callback(new Sprite(texture, pivot: new Vector2(0.5f, 0.5f)));
        else Host.Log.Error("DownloadTexture2D Error: " + LogExcerpt.Of(problem ?? "the answer is no picture"));
        StartPictures();
    }

    private sealed class PictureDownload(string url, int width, int height, Action<Sprite> callback)
    {
        public string Url { get; } = url;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public Action<Sprite> Callback { get; } = callback;

        public Routine? TimeOut { get; set; }

        public bool IsDone { get; set; }
    }
}
