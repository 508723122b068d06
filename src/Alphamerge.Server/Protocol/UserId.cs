namespace Alphamerge.Server.Protocol;

/// <summary>A network's user id as the requests carry it: decimal digits, kept as text so that no id is changed.</summary>
public static class UserId
{
    /// <summary>Twenty digits hold any unsigned 64-bit id.</summary>
    public const int MaximumDigits = 20;

    /// <summary>What a fetch sends for the other network when the player is not signed in there.</summary>
    public const string NoOtherId = "-1";

    public static bool IsValid(string? text) =>
        text is { Length: > 0 and <= MaximumDigits } && text.All(char.IsAsciiDigit);
}
