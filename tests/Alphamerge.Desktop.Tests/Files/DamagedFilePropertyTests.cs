using System.Text;
using System.Text.Json;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Logging;
using CsCheck;
using Xunit.Abstractions;

namespace Alphamerge.Desktop.Tests.Files;

/// <summary>Every reader given its own sound file damaged at random: bytes put in, cut out or changed, from a mix of
/// JSON's pieces and the bytes no text holds. None throws; a file that is no text (or, for a JSON file, no JSON whose
/// texts all decode) is never taken even in part, and the reader says so.</summary>
/// <remarks>A fixed seed and a fixed number of cases: the run is the same each time, and a failure names its case.</remarks>
public sealed class DamagedFilePropertyTests(ITestOutputHelper output) : IDisposable
{
    private const int CasesPerReader = 250;
    private const ulong Seed = 20270105;

    private static readonly byte[][] pieces =
    [
        .. new[] { "{", "}", "[", "]", "\"", ":", ",", "\\", "\"a\"", "0", "-1", "1e400", "-2147483649", "2147483648", "NaN",
            "Infinity", "true", "null", "\\ud800", "\\udfff", "\\u0000", "\\uDBFF\\uDFFF", "\n", "=", "[Global]" }.Select(Encoding.UTF8.GetBytes),
        [0x00], [0xFF], [0xC3], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
    ];

    // One damage to a file: a piece put in, a stretch cut out, or one byte changed, at a place given as a fraction.
    private static readonly Gen<Func<byte[], byte[]>> damage = Gen.Frequency(
        (3, Gen.Select(Gen.Int[0, pieces.Length - 1], Gen.Double.Unit, (piece, at) => (Func<byte[], byte[]>)(file =>
        {
            var i = (int)(at * file.Length);
            return [.. file[..i], .. pieces[piece], .. file[i..]];
        }))),
        (1, Gen.Select(Gen.Double.Unit, Gen.Int[1, 8], (at, length) => (Func<byte[], byte[]>)(file =>
        {
            var i = (int)(at * file.Length);
            return [.. file[..i], .. file[Math.Min(file.Length, i + length)..]];
        }))),
        (1, Gen.Select(Gen.Double.Unit, Gen.Byte, (at, value) => (Func<byte[], byte[]>)(file =>
        {
            if (file.Length == 0) return file;
            var copy = file.ToArray();
            copy[Math.Min(copy.Length - 1, (int)(at * copy.Length))] = value;
            return copy;
        }))));

    private static readonly Gen<Func<byte[], byte[]>[]> damages = damage.Array[1, 5];

    private readonly List<string> folders = [];

    public static TheoryData<FileReader> Readers() => new(FileReader.All);

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_reader_given_a_damaged_file_never_throws_and_says_so_when_it_takes_nothing(FileReader reader)
    {
        var sound = new HostileFileTests.Hostile("sound", "taken"u8.ToArray()).Apply(reader);
        var random = new PCG(1, Seed);
        var refused = 0;
        for (var number = 0; number < CasesPerReader; number++)
        {
            var file = damages.Generate(random, null, out _).Aggregate(sound, (bytes, change) => change(bytes));
            var log = new MemoryLog();
            string? taken;
            try
            {
                taken = reader.Read(file, NewFolder(), log);
            }
            catch (Exception exception)
            {
                Assert.Fail($"{reader} threw {exception.GetType().Name} on case {number} ({Convert.ToHexString(file)}): {exception.Message}");
                return;
            }
            var isText = FileText.TryDecode(file, out var text, out _);
            if (isText && (reader == FileReader.Text || StrictJson.TryParse(text!, lenientJson, out var document, out _) && Dispose(document)))
                continue;
            refused++;
            var place = $"{reader}, case {number} ({Convert.ToHexString(file)})";
            Assert.True(taken is null, $"{place}: took \"{taken}\" from a file that is {(isText ? "no JSON" : "no text")}");
            // The sign-in reads its token without a word when it cannot use it; every other reader says why.
            if (reader != FileReader.Token || !isText)
                Assert.True(log.Entries.Any(entry => entry.Level >= LogLevel.Warning), $"{place}: refused without a word");
        }
        output.WriteLine($"{reader}: {refused} of {CasesPerReader} damaged files were no text or no JSON, each refused");
        // The damage must reach the refusals often, or the cases try little.
        Assert.InRange(refused, CasesPerReader / 10, CasesPerReader);
    }

    private static readonly JsonDocumentOptions lenientJson = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static bool Dispose(JsonDocument document)
    {
        document.Dispose();
        return true;
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("alphamerge-damaged-").FullName;
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);
    }
}
