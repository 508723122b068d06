using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Primitives;

namespace Alphamerge.Server.Protocol;

/// <summary>Reads and checks the fields of an upload; anything outside the bounds is refused, never stored.</summary>
public static class UploadForm
{
    /// <summary>A language's progress is about 40 characters a word; this leaves room for well over a thousand words.</summary>
    public const int MaximumLevelInfoLength = 64 * 1024;

    /// <summary>A value as sent: URL-encoding turns a character into as many as three.</summary>
    public const int MaximumEncodedValueLength = 3 * MaximumLevelInfoLength;

    /// <summary>The whole form: eight texts at their bound, encoded, and the short fields.</summary>
    public const int MaximumBodyBytes = 8 * MaximumEncodedValueLength + 16 * 1024;

    /// <summary>Energy is at most 50 a rank of the amulet; this bound only keeps nonsense out.</summary>
    public const float MaximumEnergy = 1_000_000f;

    private const int MaximumNumberLength = 16;

    /// <summary>The tutorial has 26 steps, 0 to 25; the game casts the stored number to a step unchecked.</summary>
    public const int LastTutorialStep = 25;

    /// <summary>The upload's id and fields, or why the form is refused.</summary>
    public static (string Id, ProfileFields Fields)? Read(Network network, IFormCollection form, out ProtocolError? error)
    {
        error = null;
        var reader = new FieldReader(form);
        var id = reader.Text(network.IdField, UserId.MaximumDigits);
        if (reader.Error is null && !UserId.IsValid(id)) reader.Fail($"{network.IdField} must be 1 to {UserId.MaximumDigits} decimal digits");
        var bestScore = reader.Integer("bestScore");
        var noAds = reader.Text("isBuyNoAds", 1);
        if (reader.Error is null && noAds is not ("0" or "1")) reader.Fail("isBuyNoAds must be 0 or 1");
        var totalMoney = reader.Integer("totalMoney");
        var levelInfos = ProfileFields.LevelInfos.Select(column => reader.LevelInfo(column.FormField)).ToArray();
        var amuletRang = reader.Integer("amuletRang");
        var energy = reader.Energy("energyValue");
        var freeze = reader.Integer("freezeBoosterValue");
        var castTop = reader.Integer("castTopBoosterValue");
        var tutorialStep = reader.Integer("tutorialStep", LastTutorialStep);
        if (reader.Error is { } problem)
        {
            error = ProtocolError.BadRequest(problem);
            return null;
        }
        return (id!, new ProfileFields
        {
            BestScore = bestScore,
            IsBuyNoAds = noAds == "1",
            TotalMoney = totalMoney,
            LevelInfoTexts = levelInfos!,
            AmuletRang = amuletRang,
            EnergyValue = energy,
            FreezeBoosterValue = freeze,
            CastTopBoosterValue = castTop,
            TutorialStep = tutorialStep,
        });
    }

    // Keeps the first fault; later reads return defaults, so a form is judged in one pass.
    private sealed class FieldReader(IFormCollection form)
    {
        public string? Error { get; private set; }

        public void Fail(string message) => Error ??= message;

        public string? Text(string name, int maximumLength)
        {
            if (Error is not null) return null;
            if (!form.TryGetValue(name, out StringValues values) || values.Count == 0)
            {
                Fail($"{name} is missing");
                return null;
            }
            if (values.Count > 1)
            {
                Fail($"{name} is given more than once");
                return null;
            }
            var text = values[0] ?? "";
            if (text.Length > maximumLength)
            {
                Fail($"{name} is longer than {maximumLength} characters");
                return null;
            }
            return text;
        }

        /// <summary>A count or score: a decimal integer from 0 to <paramref name="maximum"/>.</summary>
        public int Integer(string name, int maximum = int.MaxValue)
        {
            var text = Text(name, MaximumNumberLength);
            if (text is null) return 0;
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < 0 || value > maximum)
            {
                Fail($"{name} must be a whole number from 0 to {maximum}");
                return 0;
            }
            return value;
        }

        public float Energy(string name)
        {
            var text = Text(name, MaximumNumberLength);
            if (text is null) return 0;
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ||
                !float.IsFinite(value) || value < 0 || value > MaximumEnergy)
            {
                Fail($"{name} must be a number from 0 to {MaximumEnergy.ToString(CultureInfo.InvariantCulture)} with a decimal point");
                return 0;
            }
            return value;
        }

        /// <summary>A language's progress: empty, or a JSON array.</summary>
        public string? LevelInfo(string name)
        {
            var text = Text(name, MaximumLevelInfoLength);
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
}
