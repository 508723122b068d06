using System.Text;
using Alphamerge.Platform.Logging;

namespace Alphamerge.Desktop.Tests.Files;

/// <summary>Every reader of a file given the same hostile files: each is refused with a line in the log, or read,
/// and none throws.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly List<string> folders = [];

    public enum Outcome
    {
        /// <summary>What the file holds is taken.</summary>
        Taken,
        /// <summary>Nothing is taken, and a warning or an error says so.</summary>
        Refused,
        /// <summary>Nothing is taken and nothing is logged: a token that is no token means signing in again.</summary>
        Dropped,
    }

    /// <summary>A hostile file made from a reader's sample: what goes at "§" (the text), at "#" (the number), and
    /// before the file.</summary>
    public sealed record Hostile(string Name, byte[] Text, string? Number = null, byte[]? Before = null)
    {
        public override string ToString() => Name;

        public byte[] Apply(FileReader reader)
        {
            var at = reader.Sample.IndexOf('§', StringComparison.Ordinal);
            var head = reader.Sample[..at].Replace("#", Number ?? reader.ValidNumber, StringComparison.Ordinal);
            var tail = reader.Sample[(at + 1)..].Replace("#", Number ?? reader.ValidNumber, StringComparison.Ordinal);
            return [.. Before ?? [], .. Encoding.UTF8.GetBytes(head), .. Text, .. Encoding.UTF8.GetBytes(tail)];
        }
    }

    private static readonly byte[] plain = "taken"u8.ToArray();

    public static readonly Hostile[] Inputs =
    [
        // The sample itself: every reader takes it, so a refusal below is the input's doing.
        new("sound", plain),
        // Half of a surrogate pair, escaped: valid JSON syntax, text that is no Unicode.
        new("lone surrogate escape", "\\ud800"u8.ToArray()),
        // The same half pair encoded as bytes, as a careless encoder writes it.
        new("lone surrogate bytes", [0xED, 0xA0, 0x80]),
        new("invalid UTF-8", [0xC3, 0x28, 0xFF]),
        // An editor's mark that the file is UTF-8.
        new("byte-order mark", plain, Before: [0xEF, 0xBB, 0xBF]),
        new("NUL", [(byte)'a', 0, (byte)'b']),
        new("10 MB", Enumerable.Repeat((byte)'a', 10 * 1024 * 1024).ToArray()),
        // A member nested 10,000 deep beside the text.
        new("nesting 10,000 deep", [.. "a\", \"deep\": "u8, .. Enumerable.Repeat((byte)'[', 10_000), .. Enumerable.Repeat((byte)']', 10_000), .. ", \"z\": \"b"u8]),
        new("number past a double", plain, Number: "1e400"),
        new("number below an int", plain, Number: "-2147483649"),
        new("NaN", plain, Number: "NaN"),
        new("Infinity", plain, Number: "-Infinity"),
    ];

    // What differs from a refusal with a line in the log: reader, input, outcome.
    private static readonly Dictionary<(string, string), Outcome> exceptions = new()
    {
        [("text resource", "sound")] = Outcome.Taken,
        // Not JSON: an escape, brackets and numbers are only text there.
        [("text resource", "lone surrogate escape")] = Outcome.Taken,
        [("text resource", "nesting 10,000 deep")] = Outcome.Taken,
        [("text resource", "number past a double")] = Outcome.Taken,
        [("text resource", "number below an int")] = Outcome.Taken,
        [("text resource", "NaN")] = Outcome.Taken,
        [("text resource", "Infinity")] = Outcome.Taken,
        // A setting that is no text is left out with a warning; the others are taken.
        [("settings", "number past a double")] = Outcome.Taken,
        [("settings", "number below an int")] = Outcome.Taken,
        // The token's own form is read by the sign-in, which says nothing of a token it cannot use.
        [("token", "lone surrogate escape")] = Outcome.Dropped,
        [("token", "NUL")] = Outcome.Dropped,
        [("token", "nesting 10,000 deep")] = Outcome.Dropped,
        [("token", "number past a double")] = Outcome.Dropped,
        // Its expiry is a long: a time far in the past, which only makes the token expired.
        [("token", "number below an int")] = Outcome.Taken,
        [("token", "NaN")] = Outcome.Dropped,
        [("token", "Infinity")] = Outcome.Dropped,
    };

    public static TheoryData<FileReader, Hostile> Cases()
    {
        var cases = new TheoryData<FileReader, Hostile>();
        foreach (var reader in FileReader.All)
        {
            foreach (var input in Inputs) cases.Add(reader, input);
        }
        return cases;
    }

    public static Outcome Expected(FileReader reader, Hostile input) =>
        exceptions.TryGetValue((reader.Name, input.Name), out var outcome) ? outcome
        : input.Name is "sound" or "byte-order mark" ? Outcome.Taken
        : Outcome.Refused;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_reader_refuses_a_hostile_file_with_a_line_in_the_log_and_never_throws(FileReader reader, Hostile input)
    {
        var log = new MemoryLog();

        var taken = reader.Read(input.Apply(reader), NewFolder(), log);

        var complaints = log.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message).ToList();
        switch (Expected(reader, input))
        {
            case Outcome.Taken:
                Assert.NotNull(taken);
                if (input.Text == plain && reader.Name != "window state") Assert.Equal("taken", taken);
                break;
            case Outcome.Refused:
                Assert.Null(taken);
                Assert.NotEmpty(complaints);
                Assert.All(complaints, line => Assert.DoesNotContain('\n', line));
                break;
            case Outcome.Dropped:
                Assert.Null(taken);
                break;
        }
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("alphamerge-hostile-").FullName;
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }
}
