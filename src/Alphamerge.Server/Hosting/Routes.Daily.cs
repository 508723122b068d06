using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Hosting;

// The daily word's two requests.
public static partial class Routes
{
    /// <summary>A day's result, taken once from a player whose token proved them: a second one for the same day and
    /// language is refused, and the first one stays.</summary>
    private static async Task<IResult> SubmitDaily(HttpContext context, Network network, Handler handler)
    {
        if (Single(context.Request.Query["hash"]) is null) return Refuse(ProtocolError.WrongHash);
        var (form, formRefusal) = await ReadFormAsync(context);
        if (form is null) return Refuse(formRefusal!);
        var read = DailyForm.ReadResult(network, form, handler.Today, out var error);
        var id = Single(form[network.IdField]);
        if (UserId.IsValid(id) && !RequestHash.Matches(handler.Salt, id!, Single(context.Request.Query["hash"]))) return Refuse(ProtocolError.WrongHash);
        if (read is not { } valid) return Refuse(error!);
        // The board ranks players against each other, so a result whose sender nobody checked has no place on it.
        if (!handler.Proof.Checks(network))
            return Refuse(new ProtocolError(StatusCodes.Status403Forbidden, $"daily results are taken only with a checked {network.Name} access token"));
        if (await handler.Proof.ProveAsync(network, valid.Id, Single(context.Request.Headers[network.TokenHeader]), context.RequestAborted) is { } refusal)
            return Refuse(refusal);
        if (!await handler.Store.SubmitDailyAsync(network, valid.Id, valid.Entry, context.RequestAborted))
            return Refuse(new ProtocolError(StatusCodes.Status409Conflict, $"a result of day {valid.Entry.Day} in {valid.Entry.Lang} is kept already"));
        return Results.Json(new { response = "ok" });
    }

    /// <summary>A day's board in a language, as the asking player sees it: the top, their own line and how many played.</summary>
    private static async Task<IResult> DailyBoard(HttpContext context, Network network, Handler handler)
    {
        var query = context.Request.Query;
        if (DailyForm.ReadBoard(network, query, handler.Today, out var error) is not { } asked) return Refuse(error!);
        if (!RequestHash.Matches(handler.Salt, asked.Id, Single(query["hash"]))) return Refuse(ProtocolError.WrongHash);
        if (await handler.Proof.ProveAsync(network, asked.Id, Single(context.Request.Headers[network.TokenHeader]), context.RequestAborted) is { } refusal)
            return Refuse(refusal);
        var board = await handler.Store.DailyBoardAsync(network, asked.Id, asked.Day, asked.Lang, context.RequestAborted);
        return Results.Bytes(DailyBoardAnswer.Write(asked.Day, asked.Lang, board), "application/json");
    }
}
