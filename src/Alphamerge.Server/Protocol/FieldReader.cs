using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Primitives;

namespace Alphamerge.Server.Protocol;

/// <summary>Reads a form's or a query's fields; keeps the first fault, and later reads return defaults, so a request
/// is judged in one pass.</summary>
internal sealed class FieldReader(Func<string, StringValues> values)
{
    private const int MaximumNumberLength = 16;

    public string? Error { get; private set; }

    public void Fail(string message) => Error ??= message;

    public string? Text(string name, int maximumLength)
    {
        if (Error is not null) return null;
        var given = values(name);
        if (given.Count == 0)
        {
            Fail($"{name} is missing");
            return null;
        }
        if (given.Count > 1)
        {
            Fail($"{name} is given more than once");
            return null;
        }
        var text = given[0] ?? "";
        if (text.Length > maximumLength)
        {
            Fail($"{name} is longer than {maximumLength} characters");
            return null;
        }
        return text;
    }

    /// <summary>A count or score: a decimal integer from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public int Integer(string name, int maximum = int.MaxValue, int minimum = 0)
    {
        var text = Text(name, MaximumNumberLength);
        if (text is null) return 0;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum || value > maximum)
        {
            Fail($"{name} must be a whole number from {minimum} to {maximum}");
            return 0;
        }
        return value;
    }

    public float Energy(string name)
    {
        var text = Text(name, MaximumNumberLength);
        if (text is null) return 0;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ||
            !float.IsFinite(value) || value < 0 || value > UploadForm.MaximumEnergy)
        {
            Fail($"{name} must be a number from 0 to {UploadForm.MaximumEnergy.ToString(CultureInfo.InvariantCulture)} with a decimal point");
            return 0;
        }
        return value;
    }

    /// <summary>A language's progress: empty, or a JSON array.</summary>
    public string? LevelInfo(string name)
    {
        var text = Text(name, UploadForm.MaximumLevelInfoLength);
        if (text is null || text.Length == 0) return text;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind == JsonValueKind.Array) return text;
        }
        catch (JsonException)
        {
            // Reported below, as any text that is not an array.
        }
        Fail($"{name} must be empty or a JSON array");
        return null;
    }
}
