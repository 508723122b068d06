/*
 * Measures what one oversized PNG costs the game in memory and frame time. Run serves the picture
 * from a local OnePictureServer, builds a headless game around a real HTTP client, and lets
 * StepUntil start the download and step frames until it ends. The avatar is then saved through the
 * profile cache and read back. Peak memory is read before the download, after the save and after
 * the read; as the mark does not fall between readings, their order matters and each rise belongs
 * to the phase just before it.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Alphamerge.Platform.Content;
using Alphamerge.Platform.Device;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Net;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Tests.Support;
using Alphamerge.Social;
using Alphamerge.State;

namespace Alphamerge.Bench;

/// <summary>A profile picture that is small on the wire and huge once decoded (a 1-bit grey PNG of 20000 × 20000, under
/// 50 kB), downloaded from a loopback host as a sign-in does, then cached and read back as an offline start does. It
/// reports the process's peak resident memory, the longest frame of the game's thread on the way, and the size of the
/// cached picture.</summary>
/// <remarks>Run it alone in its own process (<c>picture-bomb</c>): the peak is the whole process's high-water mark.</remarks>
internal static class PictureBombBench
{
    /// <summary>
    /// A square of this side has 400 million pixels: 50 MB at one bit each, or 1.6 GB if each were
    /// held in four bytes.
    /// </summary>
    public const int DefaultSide = 20000;

    public static string Run(int side = DefaultSide)
    {
        // Made before the baseline is read, so the cost of building the PNG falls in the "before"
        // figure and not in the download's.
        var bomb = PngBomb.Make(side, CompressionLevel.SmallestSize);
        using var server = new OnePictureServer(bomb);
        var folder = Directory.CreateTempSubdirectory("alphamerge-bomb-").FullName;
        try
        {
            var assets = FolderContentLoader.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("No assets.");
            GameHost? running = null;
            // The client needs a host to post its callbacks to, and the host needs the client
            // among its services. The lambda reads the variable only when it is called, so running
            // must be set before the first request.
            using var http = new SystemHttpClient(action => running!.Post(action), new MemoryLog());
            var device = new FakeDeviceServices(folder) { IsNetworkReachable = true };
            var log = new MemoryLog();
            // Only this log is searched for the end of the download; the content loader and the
            // HTTP client write to logs of their own, so their messages cannot end the wait.
            var services = HeadlessHost.Services(1, new FolderContentLoader(assets, new MemoryLog())) with { Http = http, Device = device, Log = log };
            var host = running = HeadlessHost.Create(services);
            host.MakeCurrent();
            GameSceneBuilder.Build(host);
            host.RunFor(0.5);
            // A collection does not lower the high-water mark; it clears the start's garbage
            // before the download begins to allocate.
            GC.Collect();
            var baseline = PeakResidentBytes();

            var profile = new VkProfile { VkId = "42", AvatarLink = server.Address };
            Sprite? avatar = null;
            // Either outcome ends the wait: the callback sets avatar, or a message starting with
            // DownloadTexture2D reaches the log. Without the second test, a download that only
            // logs would hold the run for the full 60 s.
            var longest = StepUntil(host, () => avatar is not null || log.Entries.Any(entry => entry.Message.StartsWith("DownloadTexture2D", StringComparison.Ordinal)), () =>
                Requester.Instance.DownloadTexture2D(profile.AvatarLink, ProfileCache.AvatarSize, ProfileCache.AvatarSize, image => avatar = image));
            // Still null when no picture came; the report then says "none" and the run goes on.
            profile.Avatar = avatar;
            ProfileCache.Vk.SaveUserInfoInPreferenceStore(profile, host.Services.Store, device, host.Log);
            var cachePath = Path.Combine(folder, ProfileCache.Vk.AvatarFileName);
            var cached = File.Exists(cachePath) ? new FileInfo(cachePath).Length : 0;
            var afterDownload = PeakResidentBytes();

            var start = Stopwatch.GetTimestamp();
            ProfileCache.Vk.GetUserInfoFromPreferenceStore(host.Services.Store, device, host.Log, () => new VkProfile(), out var read);
            var offlineRead = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var afterOffline = PeakResidentBytes();

            return string.Create(CultureInfo.InvariantCulture,
                $"picture-bomb: {bomb.Length} bytes on the wire, {side}x{side}; avatar {Describe(avatar)}; " +
                $"peak RSS {Mb(baseline)} MB before, {Mb(afterDownload)} MB after the download, {Mb(afterOffline)} MB after the offline read; " +
                $"longest game-thread frame {longest:0} ms; cached picture {cached} bytes; offline read {offlineRead:0} ms, " +
                $"avatar {Describe(read?.Avatar)}");
        }
        finally
        {
            // The HTTP client is already disposed here, as it belongs to the try block; the server
            // is stopped after this, when the method ends.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Describe(Sprite? sprite) =>
        sprite is null ? "none" : string.Create(CultureInfo.InvariantCulture, $"{sprite.Texture.Width}x{sprite.Texture.Height}");

    /// <summary>Steps frames of no game time until <paramref name="done"/> holds or 60 s have passed; the longest frame
    /// in milliseconds.</summary>
    private static double StepUntil(GameHost host, Func<bool> done, Action begin)
    {
        // Called before either clock starts, so the cost of starting the request is not in the
        // longest frame.
        begin();
        var longest = 0.0;
        var deadline = Stopwatch.StartNew();
        while (!done() && deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            var start = Stopwatch.GetTimestamp();
            host.StepFrame(0);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Gives the download's threads time between frames, outside the timed stretch.
            Thread.Sleep(1);
        }
        // A few more frames, for work that lands after the callback.
        for (var i = 0; i < 10; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // These frames count towards the longest one too, so a late upload or clean-up still
            // shows.
            host.StepFrame(0);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return longest;
    }

    private static double Mb(long bytes) => Math.Round(bytes / 1048576.0, 1);

    /// <summary>The process's resident high-water mark (VmHWM), in bytes.</summary>
    private static long PeakResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            // A line such as "VmHWM:   204800 kB" is cut to "204800 kB", then to "204800", which
            // gives 209715200 bytes.
            var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
        }
        // Reached only if the status text has no such line; the report then shows 0 MB.
        return 0;
    }

    /// <summary>Answers every request on 127.0.0.1 with the same PNG.</summary>
    private sealed class OnePictureServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so the real number is known only after Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly byte[] picture;

        public OnePictureServer(byte[] picture)
        {
            this.picture = picture;
            listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/photo_200.png";
            // Not awaited: the loop runs beside the game until Dispose stops the listener, which
            // makes the pending accept throw and ends the task.
            _ = ServeAsync();
        }

        public string Address { get; }

        public bool Served { get; private set; }

        public void Dispose() => listener.Stop();

        private async Task ServeAsync()
        {
            try
            {
                while (true)
                {
                    // One connection is served at a time and closed at the end of its turn, as the
                    // Connection: close header announces.
                    using var client = await listener.AcceptTcpClientAsync();
                    var stream = client.GetStream();
                    var buffer = new byte[8192];
                    var seen = 0;
                    // Reads up to the blank line that ends the request's headers, which may come
                    // in several pieces. The request is not looked at further, so any path gets
                    // the picture.
                    while (!Encoding.ASCII.GetString(buffer, 0, seen).Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        var read = await stream.ReadAsync(buffer.AsMemory(seen));
                        if (read == 0) break;
                        seen += read;
                    }
                    var head = $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {picture.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                    await stream.WriteAsync(picture);
                    Served = true;
                }
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException or IOException)
            {
                // Stopped.
            }
        }
    }
}
