using System.Globalization;
using System.Text.Json;
using Alphamerge.Platform.Decoding;
using Alphamerge.Platform.Rendering;

namespace Alphamerge.Content;

/// <summary>Reads one scene file member by member, each checked for its kind and range. A member that is missing
/// keeps its default quietly; one of the wrong kind or out of range keeps its default and adds one line to the
/// faults, so that the game can log it and the content check can print it.</summary>
/// <remarks>The game and the content check read a scene file through the same reader, so a value the check passes
/// is one the game takes, and nothing a file holds can throw.</remarks>
public sealed class SceneReader : IDisposable
{
    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly JsonDocument? document;
    private readonly List<string> faults;

    private SceneReader(JsonDocument? document, List<string> faults)
    {
        this.document = document;
        this.faults = faults;
        if (document is null) return;
        if (document.RootElement.ValueKind == JsonValueKind.Object) Root = new SceneNode(document.RootElement, "");
        else faults.Add("not a JSON object");
    }

    /// <summary>The file's top object; null when the file is not JSON or not an object (a fault says which).</summary>
    public SceneNode? Root { get; }

    public static SceneReader Open(string json, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        if (StrictJson.TryParse(json, options, out var document, out var refusal)) return new SceneReader(document, faults);
        faults.Add(refusal);
        return new SceneReader(null, faults);
    }

    public void Dispose() => document?.Dispose();

    public void Fault(string line) => faults.Add(line);

    /// <summary>The member as an object; null when it is missing or is no object.</summary>
    public SceneNode? Object(SceneNode parent, string name)
    {
        if (Member(parent, name) is not { } node) return null;
        if (node.Element.ValueKind == JsonValueKind.Object) return node;
        faults.Add($"{node.Path} is not an object");
        return null;
    }

    /// <summary>The entries of a list member; null when it is missing or is no list.</summary>
    public List<SceneNode>? List(SceneNode parent, string name, bool required = false)
    {
        if (Member(parent, name, required) is not { } node) return null;
        if (node.Element.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{node.Path} is not a list");
            return null;
        }
        var entries = new List<SceneNode>();
        var index = 0;
        foreach (var entry in node.Element.EnumerateArray()) entries.Add(new SceneNode(entry, $"{node.Path}[{index++}]"));
        return entries;
    }

    /// <summary>The entries of a list member that are objects; the others are faults and left out.</summary>
    public List<SceneNode> Rows(SceneNode parent, string name)
    {
        var rows = new List<SceneNode>();
        foreach (var entry in List(parent, name, required: true) ?? [])
        {
            if (entry.Element.ValueKind == JsonValueKind.Object) rows.Add(entry);
            else faults.Add($"{entry.Path} is not an object");
        }
        return rows;
    }

    public float Float(SceneNode parent, string name, float fallback, double min, double max) =>
        Number(parent, name, min, max, whole: false, required: false, fallback) is { } value ? (float)value : fallback;

    public int Int(SceneNode parent, string name, int fallback, int min, int max) =>
        Number(parent, name, min, max, whole: true, required: false, fallback) is { } value ? (int)value : fallback;

    /// <summary>A whole number that the entry cannot do without; null (and a fault) when it is missing or bad.</summary>
    public int? RequiredInt(SceneNode parent, string name, int min, int max) =>
        Number(parent, name, min, max, whole: true, required: true, fallback: null) is { } value ? (int)value : null;

    /// <summary>A text member; null when it is missing (a fault only if <paramref name="required"/>) or no text.</summary>
    public string? Text(SceneNode parent, string name, bool required = false)
    {
        return Member(parent, name, required) is { } node ? Text(node) : null;
    }

    public string? Text(SceneNode node)
    {
        if (node.Element.ValueKind == JsonValueKind.String) return node.Element.GetString();
        faults.Add($"{node.Path} is {Show(node.Element)}, not a text");
        return null;
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Colour(SceneNode parent, string name, Color fallback)
    {
        if (Member(parent, name) is not { } node || Text(node) is not { } text) return fallback;
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            faults.Add($"{node.Path} is {Show(node.Element)}, not a colour like #FFD54A");
            return fallback;
        }
    }

    /// <summary>One of the names of <typeparamref name="T"/>, spelt exactly; with <paramref name="numbers"/> also
    /// its number.</summary>
    public T? Choice<T>(SceneNode node, bool numbers = false) where T : struct, Enum
    {
        var element = node.Element;
        if (element.ValueKind == JsonValueKind.String && Enum.GetNames<T>().Contains(element.GetString(), StringComparer.Ordinal))
            return Enum.Parse<T>(element.GetString()!);
        if (numbers && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number) && Enum.IsDefined(typeof(T), number))
            return (T)Enum.ToObject(typeof(T), number);
        faults.Add($"{node.Path} is {Show(element)}, not one of {string.Join(", ", Enum.GetNames<T>())}");
        return null;
    }

    /// <summary>The member of any kind; null when it is missing (a fault only if <paramref name="required"/>).</summary>
    public SceneNode? Member(SceneNode parent, string name, bool required = false)
    {
        if (parent.Element.TryGetProperty(name, out var value)) return new SceneNode(value, parent.Child(name));
        if (required) faults.Add($"{parent.Child(name)} is missing");
        return null;
    }

    private double? Number(SceneNode parent, string name, double min, double max, bool whole, bool required, object? fallback)
    {
        if (Member(parent, name, required) is not { } node) return null;
        var element = node.Element;
        var instead = fallback is null ? "" : string.Create(CultureInfo.InvariantCulture, $"; {fallback} is used");
        if (element.ValueKind != JsonValueKind.Number)
        {
            faults.Add($"{node.Path} is {Show(element)}, not a number{instead}");
            return null;
        }
        // Read as a double, so that 1e10 or 1e39 is seen for what it is rather than wrapped or made infinite.
        if (!element.TryGetDouble(out var value) || !(value >= min && value <= max))
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{node.Path} is {Show(element)}, outside {min} to {max}{instead}"));
            return null;
        }
        if (whole && value != Math.Floor(value))
        {
            faults.Add($"{node.Path} is {Show(element)}, not a whole number{instead}");
            return null;
        }
        return value;
    }

    /// <summary>The value as the file writes it, on one line and short enough for a log line.</summary>
    private static string Show(JsonElement element)
    {
        var text = OneLine(element.GetRawText());
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    private static string OneLine(string text) => string.Join(' ', text.Split((char[])['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries));
}
