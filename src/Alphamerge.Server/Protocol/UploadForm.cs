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

    /// <summary>The tutorial has 26 steps, 0 to 25; the game casts the stored number to a step unchecked.</summary>
    public const int LastTutorialStep = 25;

    /// <summary>The upload's id and fields, or why the form is refused.</summary>
    public static (string Id, ProfileFields Fields)? Read(Network network, IFormCollection form, out ProtocolError? error)
    {
        error = null;
        var reader = new FieldReader(name => form[name]);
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
}
