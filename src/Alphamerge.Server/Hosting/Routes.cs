/*
 * Maps one route per network plus the health check, and turns each game request into a store call
 * and an answer. A request goes through Guarded, which turns exceptions into answers, then
 * Controller, which picks a method by the action parameter and the HTTP method. The picked method
 * checks the parameters, the hash and the access token, in that order, and only then touches the
 * store. Each request gets its own Handler with the services it needs, and refusals are returned
 * as results, not thrown.
 */
using System.Data.Common;
using Alphamerge.Server.Identity;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Storage;
using Microsoft.Extensions.Options;

namespace Alphamerge.Server.Hosting;

/// <summary>The four requests of the game under <c>games/alphamerge/</c>, the leaderboard, the daily word's results and
/// board, and the health check.</summary>
/// <remarks>Every refusal is a 4xx with <c>{"error": "..."}</c>; a database that does not answer is a 503.</remarks>
public static partial class Routes
{
    public const string BasePath = "/games/alphamerge/";

    private const int ClientClosedRequest = 499;

    public static void Map(WebApplication app)
    {
        foreach (var network in Network.All)
        {
            // Both methods are mapped for every action, since the route cannot see the query;
            // Controller refuses the wrong pairing, with a message that names the right one.
            app.MapMethods(BasePath + network.ControllerPath, [HttpMethods.Get, HttpMethods.Post],
                (HttpContext context, ProfileStore store, CallerProof proof, IOptions<BackendOptions> options, TimeProvider clock) =>
                    Guarded(context, () => Controller(context, network, new Handler(store, proof, options.Value.Salt, clock))));
        }
        // Probes come from one address (a proxy's, a balancer's), as often as they like: no rate limit here.
        app.MapMethods("/healthz", [HttpMethods.Get, HttpMethods.Head], async (HttpContext context, ProfileStore store, CancellationToken cancellation) =>
            {
                var up = await store.IsHealthyAsync(cancellation);
                var status = up ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
                // An answer to HEAD carries no body, so a probe learns the state from the status
                // alone: 200 or 503.
                return HttpMethods.IsHead(context.Request.Method)
                    ? Results.StatusCode(status)
                    : Results.Json(new { database = up ? "up" : "down" }, statusCode: status);
            })
            .DisableRateLimiting();
    }

    private sealed record Handler(ProfileStore Store, CallerProof Proof, string Salt, TimeProvider Clock)
    {
        /// <summary>
        /// The day number follows the UTC date, whatever the server's time zone, and is worked out
        /// anew at each read.
        /// </summary>
        public int Today => DailyForm.DayNumber(DateOnly.FromDateTime(Clock.GetUtcNow().UtcDateTime));
    }

    private static async Task<IResult> Controller(HttpContext context, Network network, Handler handler)
    {
        var query = context.Request.Query;
        // StringValues.ToString joins repeated values with a comma, so without this check a
        // doubled action would be reported as unknown. A missing one becomes an empty text and
        // ends in the last arm.
        if (query["action"].Count > 1) return Refuse(ProtocolError.BadRequest("action is given more than once"));
        var action = query["action"].ToString();
        var method = context.Request.Method;
        // The order of the arms matters: a known action with the wrong method fails its own guard
        // and falls to the 405 arm, so setInfo sent with GET is told to use POST. Names are
        // compared by case, so GETINFO is an unknown action.
        return action switch
        {
            "getInfo" when HttpMethods.IsGet(method) => await Fetch(context, network, handler),
            "setInfo" when HttpMethods.IsPost(method) => await Upload(context, network, handler),
            "getTop" when HttpMethods.IsGet(method) => await Top(context, network, handler),
            "setDaily" when HttpMethods.IsPost(method) => await SubmitDaily(context, network, handler),
            "getDaily" when HttpMethods.IsGet(method) => await DailyBoard(context, network, handler),
            "getInfo" or "setInfo" or "getTop" or "setDaily" or "getDaily" => Refuse(new ProtocolError(StatusCodes.Status405MethodNotAllowed,
                $"{action} is asked with {(action.StartsWith("set", StringComparison.Ordinal) ? "POST" : "GET")}")),
            _ => Refuse(ProtocolError.BadRequest("unknown action")),
        };
    }

    private static async Task<IResult> Fetch(HttpContext context, Network network, Handler handler)
    {
        var query = context.Request.Query;
        var id = Single(query[network.IdField]);
        if (!UserId.IsValid(id)) return Refuse(ProtocolError.BadRequest($"{network.IdField} must be 1 to {UserId.MaximumDigits} decimal digits"));
        // A request without the other id is a plain fetch: NoOtherId stands in, passes the next
        // check and later becomes null for ProveOtherAsync.
        var other = Single(query[network.OtherIdField]) ?? UserId.NoOtherId;
        if (other != UserId.NoOtherId && !UserId.IsValid(other))
            return Refuse(ProtocolError.BadRequest($"{network.OtherIdField} must be -1 or 1 to {UserId.MaximumDigits} decimal digits"));
        // The hash is compared locally, before the token check that may have to call the network's
        // API.
        if (!RequestHash.Matches(handler.Salt, id!, Single(query["hash"]))) return Refuse(ProtocolError.WrongHash);
        if (await handler.Proof.ProveAsync(network, id!, Single(context.Request.Headers[network.TokenHeader]), context.RequestAborted) is { } refusal)
            return Refuse(refusal);
        // There are three outcomes: a refusal ends the request, joinable lets the other id through
        // to the store, and neither means the fetch goes on for the first id alone, as when no
        // token for the other network was sent.
        var (otherRefusal, joinable) = await handler.Proof.ProveOtherAsync(network, other == UserId.NoOtherId ? null : other,
            Single(context.Request.Headers[network.Other.TokenHeader]), context.RequestAborted);
        if (otherRefusal is not null) return Refuse(otherRefusal);

        var (fields, isNew) = await handler.Store.FetchAsync(network, id!, joinable ? other : null, context.RequestAborted);
        return Results.Bytes(FetchAnswer.Write(id!, fields, isNew), "application/json");
    }

    /// <summary>The leaderboard, as the asking player sees it: the top and their own place.</summary>
    private static async Task<IResult> Top(HttpContext context, Network network, Handler handler)
    {
        var query = context.Request.Query;
        var id = Single(query[network.IdField]);
        if (!UserId.IsValid(id)) return Refuse(ProtocolError.BadRequest($"{network.IdField} must be 1 to {UserId.MaximumDigits} decimal digits"));
        // The id must have passed the check above, as the hash is matched against it.
        if (!RequestHash.Matches(handler.Salt, id!, Single(query["hash"]))) return Refuse(ProtocolError.WrongHash);
        if (await handler.Proof.ProveAsync(network, id!, Single(context.Request.Headers[network.TokenHeader]), context.RequestAborted) is { } refusal)
            return Refuse(refusal);
        var board = await handler.Store.LeaderboardAsync(network, id!, context.RequestAborted);
        return Results.Bytes(LeaderboardAnswer.Write(board), "application/json");
    }

    private static async Task<IResult> Upload(HttpContext context, Network network, Handler handler)
    {
        var hash = Single(context.Request.Query["hash"]);
        // A request without exactly one hash is refused before its body is read.
        if (hash is null) return Refuse(ProtocolError.WrongHash);
        var (form, formRefusal) = await ReadFormAsync(context);
        if (form is null) return Refuse(formRefusal!);
        // A failure here is only kept in error; it is told after the hash check, so a sender with
        // a wrong hash hears just that.
        var upload = UploadForm.Read(network, form, out var error);
        // The hash is checked once the id is known to be an id, and before anything else of the form is told.
        var id = Single(form[network.IdField]);
        if (UserId.IsValid(id) && !RequestHash.Matches(handler.Salt, id!, hash)) return Refuse(ProtocolError.WrongHash);
        if (upload is not { } valid) return Refuse(error!);
        if (await handler.Proof.ProveAsync(network, valid.Id, Single(context.Request.Headers[network.TokenHeader]), context.RequestAborted) is { } refusal)
            return Refuse(refusal);

        // ProveAsync also lets a request pass when the network's tokens are not checked, so the
        // store is told separately whether this sender was proven.
        await handler.Store.UploadAsync(network, valid.Id, valid.Fields, handler.Proof.Checks(network), context.RequestAborted);
        return Results.Json(new { response = "ok" });
    }

    /// <summary>
    /// Exactly one of the pair is set: the form, or the refusal to answer with.
    /// </summary>
    private static async Task<(IFormCollection? Form, ProtocolError? Refusal)> ReadFormAsync(HttpContext context)
    {
        // HasFormContentType is also true for multipart forms, so the second test narrows it to
        // URL-encoded ones. It compares only the start, which lets a charset parameter follow.
        if (!context.Request.HasFormContentType ||
            !context.Request.ContentType!.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return (null, new ProtocolError(StatusCodes.Status415UnsupportedMediaType, "the upload is an URL-encoded form"));
        }
        try
        {
            // The form reader throws InvalidDataException when a form limit is passed, such as the
            // number of fields. A body over the server's size limit throws BadHttpRequestException
            // instead, which Guarded answers.
            return (await context.Request.ReadFormAsync(context.RequestAborted), null);
        }
        catch (InvalidDataException)
        {
            return (null, new ProtocolError(StatusCodes.Status413PayloadTooLarge, "the form is larger than its bounds"));
        }
    }

    // Too large a body and a database that is down are the only failures past the checks above.
    private static async Task<IResult> Guarded(HttpContext context, Func<Task<IResult>> handle)
    {
        try
        {
            // The await must stay: returning the task itself would leave this try before the work
            // fails, and none of the catches would run. When the request timeout is what cancelled
            // the work, the last filter does not match, so the cancellation passes on to the
            // timeout middleware instead of being logged as a client that left.
            return await handle();
        }
        catch (BadHttpRequestException exception) when (!IsBodyCutShort(exception))
        {
            // The exception brings its own status, for example 413 for a body that is too large.
            return Refuse(new ProtocolError(exception.StatusCode, "the request is larger than its bounds or malformed"));
        }
        catch (DbException exception) when (!context.RequestAborted.IsCancellationRequested)
        {
            // Only failures while the request is still alive are counted; a command broken off by
            // an aborted request says nothing about the database.
            ServerMetrics.DatabaseErrors.Inc();
            Log(context).LogError("The database failed a request: {Message}", exception.Message);
            return Refuse(new ProtocolError(StatusCodes.Status503ServiceUnavailable, "the database is not available"));
        }
        catch (Exception exception) when (exception is BadHttpRequestException ||
                                          (exception is IOException or OperationCanceledException or DbException &&
                                           context.RequestAborted.IsCancellationRequested &&
                                           context.Features.Get<Microsoft.AspNetCore.Http.Timeouts.IHttpRequestTimeoutFeature>()?.RequestTimeoutToken.IsCancellationRequested != true))
        {
            // A client that goes away mid-upload is common on flaky networks, and no fault of the server's.
            Log(context).LogInformation("The client went away during the request ({Kind}).", exception.GetType().Name);
            // What proxies log for a client that closed its request; nothing reaches the client any more.
            context.Response.StatusCode = ClientClosedRequest;
            // The empty result writes nothing and leaves the status set above in place.
            return Results.Empty;
        }
    }

    // Kestrel says so when the connection closes before the body it announced has come; it has no code of its own.
    private static bool IsBodyCutShort(BadHttpRequestException exception) =>
        exception.Message.StartsWith("Unexpected end of request content", StringComparison.Ordinal);

    /// <summary>
    /// A static class cannot be a type argument, so the logger is made from typeof instead of being
    /// asked for as ILogger of Routes.
    /// </summary>
    private static ILogger Log(HttpContext context) =>
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(Routes));

    /// <summary>
    /// Missing and repeated values both give null, so id=1&amp;id=2 is treated like no id, and no
    /// caller has to choose between two.
    /// </summary>
    private static string? Single(Microsoft.Extensions.Primitives.StringValues values) => values.Count == 1 ? values[0] : null;

    private static IResult Refuse(ProtocolError error) =>
        Results.Json(new { error = error.Message }, statusCode: error.StatusCode);
}
