using System.Text.Json;

namespace Alphamerge.Server.Hosting;

/// <summary>Gives every refusal the <c>{"error": ...}</c> body, also those that the framework makes without one (no
/// route, a method a route lacks, the rate limit), and refuses addresses and headers past their bounds itself, where
/// it can answer with that body, before Kestrel's larger backstops.</summary>
public sealed class Refusals(RequestDelegate next)
{
    public const int MaximumAddressLength = 4096;
    public const int MaximumHeadersBytes = 16 * 1024;

    /// <summary>Kestrel's own bounds, above ours, for what is too large even to be read into a request.</summary>
    public const int KestrelLineBytes = 4 * MaximumAddressLength;
    public const int KestrelHeadersBytes = 4 * MaximumHeadersBytes;

    public async Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.Path.Value!.Length + request.QueryString.Value?.Length > MaximumAddressLength)
        {
            await WriteAsync(context, StatusCodes.Status414UriTooLong, "the address is longer than its bound");
            return;
        }
        if (request.Headers.Sum(header => header.Key.Length + header.Value.Sum(value => value?.Length ?? 0) + 4) > MaximumHeadersBytes)
        {
            await WriteAsync(context, StatusCodes.Status431RequestHeaderFieldsTooLarge, "the headers are larger than their bound");
            return;
        }
        await next(context);
        if (context.Response.HasStarted || context.Response.ContentLength > 0 || context.Response.ContentType is not null) return;
        var reason = context.Response.StatusCode switch
        {
            StatusCodes.Status404NotFound => "there is nothing at this address",
            StatusCodes.Status405MethodNotAllowed => $"this address is not asked with {request.Method}",
            StatusCodes.Status429TooManyRequests => "too many requests from this address; wait and try again",
            StatusCodes.Status504GatewayTimeout => "the request took longer than its bound",
            >= 400 and var status => $"the request is refused ({status})",
            _ => null,
        };
        if (reason is not null) await WriteAsync(context, context.Response.StatusCode, reason);
    }

    public static Task WriteAsync(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        if (HttpMethods.IsHead(context.Request.Method)) return Task.CompletedTask;
        return context.Response.WriteAsync(JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = reason }));
    }
}
