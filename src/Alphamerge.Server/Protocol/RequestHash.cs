using System.Security.Cryptography;
using System.Text;

namespace Alphamerge.Server.Protocol;

/// <summary>The proof a request carries: the lower-case MD5 of the salt followed by the user id.</summary>
public static class RequestHash
{
    public const int Length = 32;

    public static string Of(string salt, string userId)
    {
        // The game digests the low byte of each character; salts and ids are ASCII, where that is the same text.
        var text = salt + userId;
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++) bytes[i] = unchecked((byte)text[i]);
        return Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    /// <summary>Whether <paramref name="given"/> is the hash of the id, compared in constant time so that the time
    /// of an answer tells nothing about how much of a guess was right.</summary>
    public static bool Matches(string salt, string userId, string? given)
    {
        if (given is not { Length: Length }) return false;
        var expected = Encoding.ASCII.GetBytes(Of(salt, userId));
        var actual = new byte[Length];
        for (var i = 0; i < Length; i++) actual[i] = given[i] < 128 ? (byte)given[i] : (byte)0;
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
