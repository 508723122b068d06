/*
 * Exercises the analytics sink that appends events to a JSON Lines file, first through a whole
 * game scene, then on its own with an unwritable path, a disk that fills and a size bound. The
 * tests of the sink alone give it a ManualClock they never advance, so a line's length depends on
 * the event alone. Limits are worked out from that length, which lets the tests name exactly the
 * events that survive. Failures show in a MemoryLog, since Send is expected not to throw.
 */
using System.Text.Json;
using Alphamerge.Desktop.Services;
using Alphamerge.Platform.Logging;
using Alphamerge.Platform.Tests.Support;
using Alphamerge.Platform.Time;
using Alphamerge.State;
using Alphamerge.State.AnalyticsEvents;
using Alphamerge.Tests.Support;

namespace Alphamerge.Desktop.Tests.Services;

public class JsonLinesAnalyticsSinkTests
{
    [Fact]
    public void On_the_desktop_each_event_is_one_json_line_in_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "alphamerge-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = TestGame.Create(dataFolder: folder);
            game.Host.MakeCurrent();
            GameSceneBuilder.Build(game.Host, DesktopGameServices.SceneOptions(game.Host) with { Notifications = game.Notifications });
            game.Host.Step();
            Analytics.OpenEnergyPanel();
            var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalyticsSink.FileName));
            Assert.Equal(
            [
                """{"time":"2026-03-01T12:00:00.0000000Z","kind":"design","id":"tutorial:step:0"}""",
                """{"time":"2026-03-01T12:00:00.0000000Z","kind":"design","id":"opn_enrg"}""",
                """{"time":"2026-03-01T12:00:00.0000000Z","kind":"custom","name":"opn_enrg","params":{"v":"1.0.0"}}""",
            ], lines);
        }
        finally
        {
            // The test never creates the folder itself, so a failure before the first write would
            // otherwise make Delete throw and hide the real error.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_sink_that_cannot_write_loses_events_quietly_and_says_so_once()
    {
        var blocker = Path.GetTempFileName(); // a file where the folder should be
        try
        {
            var log = new MemoryLog();
            // The path runs through a regular file, so neither folder nor file can be created,
            // whatever rights the tests run with.
            var sink = new JsonLinesAnalyticsSink(Path.Combine(blocker, "analytics.jsonl"), new ManualClock(TestGame.StartUtc), log);
            sink.Send(AnalyticsEvent.Design("a"));
            sink.Send(AnalyticsEvent.Design("b"));
            Assert.Single(log.Entries, e => e.Message.StartsWith("Analytics events cannot be written", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_full_disk_never_leaves_a_cut_line_and_the_events_after_it_go_in_once_there_is_room()
    {
        var clock = new ManualClock(TestGame.StartUtc);
        // The extra 1 is the newline. The ids sent below are one character long too, so their
        // lines all have this length.
        var line = AnalyticsEvent.Design("a").ToJson(clock.UtcNow).Length + 1;
        // Room for two lines and part of a third, as a disk that fills in the middle of a line.
        var disk = new SmallDisk(2 * line + line / 2);
        var log = new MemoryLog();
        var sink = new JsonLinesAnalyticsSink("analytics.jsonl", clock, log, disk.Open);
        foreach (var id in new[] { "a", "b", "c" }) sink.Send(AnalyticsEvent.Design(id));
        // The third event had room for half a line, so a length of exactly two lines shows that
        // the half was taken back.
        Assert.Equal(2 * line, disk.Text.Length);

        disk.Size = 10_000;
        sink.Send(AnalyticsEvent.Design("d"));

        var lines = disk.Text.Split('\n');
        // The last newline makes Split end with an empty string, which is not JSON and is passed
        // through as it is. "c" is lost, not sent again when there is room.
        Assert.Equal(["a", "b", "d", ""], lines.Select(l => l.Length == 0 ? "" : JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()));
        Assert.Single(log.Entries, e => e.Message.StartsWith("Analytics events cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Years_of_events_keep_the_newest_in_two_files_under_twice_the_bound()
    {
        var folder = Path.Combine(Path.GetTempPath(), "alphamerge-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = new ManualClock(TestGame.StartUtc);
            var path = Path.Combine(folder, JsonLinesAnalyticsSink.FileName);
            var line = AnalyticsEvent.Design("e000").ToJson(clock.UtcNow).Length + 1;
            // Four lines a file: 30 events roll the file over seven times.
            var sink = new JsonLinesAnalyticsSink(path, clock, new MemoryLog(), maximumBytes: 4 * line);
            // Ids are padded to three digits to match the measured "e000". 30 events are 7 files
            // of 4 and 2 over: e028 and e029 are in the current file, e024 to e027 in ".1", and
            // the older ones are gone.
            for (var index = 0; index < 30; index++) sink.Send(AnalyticsEvent.Design($"e{index:000}"));

            string[] Ids(string file) => File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()!).ToArray();
            Assert.Equal(["e024", "e025", "e026", "e027"], Ids(path + ".1"));
            Assert.Equal(["e028", "e029"], Ids(path));
            Assert.Equal([JsonLinesAnalyticsSink.FileName, JsonLinesAnalyticsSink.FileName + ".1"],
                Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
