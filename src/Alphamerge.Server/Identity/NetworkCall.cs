using System.Text.Json;

namespace Alphamerge.Server.Identity;

/// <summary>One call to a network's API, read as JSON; every way it can fail is an unanswered verdict.</summary>
internal static class NetworkCall
{
    /// <summary>A network's answer is a small object; anything larger is not one.</summary>
    private const int MaximumAnswerBytes = 64 * 1024;

    public static async Task<(JsonDocument? Answer, TokenVerdict? Failure)> SendAsync(
        HttpClient http, HttpRequestMessage request, string networkName, CancellationToken cancellation)
    {
        try
        {
            using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);
            // Graph answers a refused token with 400 and a JSON body; a 5xx or a proxy's page is no answer.
            if ((int)answer.StatusCode >= 500)
                return (null, TokenVerdict.Unanswered($"{networkName} answered the token check with {(int)answer.StatusCode}"));
            await using var body = await answer.Content.ReadAsStreamAsync(cancellation);
            using var limited = new MemoryStream();
            await CopyBoundedAsync(body, limited, cancellation);
            limited.Position = 0;
            return (await JsonDocument.ParseAsync(limited, cancellationToken: cancellation), null);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return (null, TokenVerdict.Unanswered($"{networkName} did not answer the token check in time"));
        }
        catch (HttpRequestException)
        {
            return (null, TokenVerdict.Unanswered($"{networkName} could not be reached for the token check"));
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            return (null, TokenVerdict.Unanswered($"{networkName}'s answer to the token check is not one it gives"));
        }
    }

    private static async Task CopyBoundedAsync(Stream from, Stream to, CancellationToken cancellation)
    {
        var buffer = new byte[8192];
        int read;
        while ((read = await from.ReadAsync(buffer, cancellation)) > 0)
        {
            if (to.Length + read > MaximumAnswerBytes) throw new InvalidDataException("The answer is too large.");
            await to.WriteAsync(buffer.AsMemory(0, read), cancellation);
        }
    }

    /// <summary>A user id as the networks give it, a number or a text of digits, as our decimal text.</summary>
    public static string? UserIdOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetUInt64(out var number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        JsonValueKind.String when Protocol.UserId.IsValid(element.GetString()) => element.GetString(),
        _ => null,
    };

    /// <summary>A Unix time in seconds; 0 or none means the token has no end.</summary>
    public static DateTimeOffset? ExpiryOf(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var value) && value.TryGetInt64(out var seconds) && seconds > 0
            ? DateTimeOffset.FromUnixTimeSeconds(seconds)
            : null;
}
