using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Alphamerge.Social;

/// <summary>An access token with the user it belongs to, as the token store keeps it.</summary>
/// <param name="ExpiresAtUnixSeconds">When the token stops working; 0 when it does not expire.</param>
/// <param name="Permissions">What the player granted, for Facebook's publish check.</param>
public sealed partial record SocialToken(string AccessToken, string UserId, long ExpiresAtUnixSeconds, IReadOnlyList<string> Permissions)
{
    public bool IsValidAt(DateTime utcNow) =>
        AccessToken.Length > 0 && UserId.Length > 0 &&
        (ExpiresAtUnixSeconds == 0 || new DateTimeOffset(utcNow, TimeSpan.Zero).ToUnixTimeSeconds() < ExpiresAtUnixSeconds);

    /// <summary>The expiry of a token that lasts <paramref name="expiresIn"/> seconds from now (0: no expiry).</summary>
    public static long ExpiryOf(long expiresIn, DateTime utcNow) =>
        expiresIn <= 0 ? 0 : new DateTimeOffset(utcNow, TimeSpan.Zero).ToUnixTimeSeconds() + expiresIn;

    public string ToSecret() => JsonSerializer.Serialize(new Stored(AccessToken, UserId, ExpiresAtUnixSeconds, Permissions.ToArray()), StoredJson.Default.Stored);

    /// <summary>The token of a stored secret; null when the text is not one.</summary>
    public static SocialToken? FromSecret(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return null;
        try
        {
            var stored = JsonSerializer.Deserialize(secret, StoredJson.Default.Stored);
            if (stored is null || string.IsNullOrEmpty(stored.access_token) || string.IsNullOrEmpty(stored.user_id)) return null;
            return new SocialToken(stored.access_token, stored.user_id, stored.expires_at, stored.permissions ?? []);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A record prints its members; the token must never reach a log line by way of an interpolated record.
    public override string ToString() =>
        $"SocialToken {{ UserId = {UserId}, ExpiresAt = {ExpiresAtUnixSeconds.ToString(CultureInfo.InvariantCulture)} }}";

#pragma warning disable IDE1006, CA1812 // the stored form's names, kept short and stable
    private sealed record Stored(string access_token, string user_id, long expires_at, string[]? permissions);
#pragma warning restore IDE1006, CA1812

    /// <summary>The stored form, worked out when the game is built rather than by reflection on first use.</summary>
    [JsonSerializable(typeof(Stored))]
    private sealed partial class StoredJson : JsonSerializerContext;
}
