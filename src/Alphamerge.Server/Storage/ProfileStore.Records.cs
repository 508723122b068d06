using System.Data.Common;
using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Storage;

// Fetch and upload.
public sealed partial class ProfileStore
{
    /// <summary>The record of an id, made at its first fetch.</summary>
    /// <param name="otherId">The player's id on the other network, proven by the same request, or null. At the first
    /// fetch of an id, when the other id already has a record, the new id joins that record instead of starting an
    /// empty one, so the player finds their progress there; when neither has one, both start one record together.
    /// Ids that both have records are never joined or moved afterwards.</param>
    /// <returns>The fields, and whether this fetch made a new, empty record.</returns>
    public async Task<(ProfileFields Fields, bool IsNewUser)> FetchAsync(
        Network network, string userId, string? otherId, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        for (var attempt = 0; attempt < CreationAttempts; attempt++)
        {
            if (await ReadAsync(connection, network, userId, cancellation) is { } found) return (found, false);
            if (await CreateIdentityAsync(connection, network, userId, otherId, null, cancellation) is { } created)
            {
                var fields = await ReadAsync(connection, network, userId, cancellation) ?? ProfileFields.Empty;
                return (fields, !created.Joined);
            }
        }
        throw new InvalidOperationException($"The record of {network.Code} {userId} could be neither read nor made.");
    }

    /// <summary>Overwrites the stored fields of an id's record, making the record if the id has none.</summary>
    /// <param name="verified">The caller's token proved the id: the best score counts for the leaderboard, which
    /// keeps the highest one ever uploaded so (a merge that loads an older record lowers the game's own).</param>
    public async Task UploadAsync(Network network, string userId, ProfileFields fields, bool verified, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        for (var attempt = 0; attempt < CreationAttempts; attempt++)
        {
            await using (var update = Command(connection,
                             $"UPDATE accounts SET ({FieldColumns}) = ({FieldParameters}), leaderboard_score = " +
                             "CASE WHEN @verified = 1 AND (leaderboard_score IS NULL OR @best_score > leaderboard_score) " +
                             $"THEN @best_score ELSE leaderboard_score END WHERE account_id = {AccountOfIdentity}"))
            {
                AddFields(update, fields);
                AddIdentity(update, network, userId);
                Add(update, "verified", verified ? 1 : 0);
                if (await update.ExecuteNonQueryAsync(cancellation) > 0) return;
            }
            if (await CreateIdentityAsync(connection, network, userId, null, fields, cancellation, verified) is not null) return;
        }
        throw new InvalidOperationException($"The record of {network.Code} {userId} could be neither written nor made.");
    }

    private static async Task<ProfileFields?> ReadAsync(
        DbConnection connection, Network network, string userId, CancellationToken cancellation)
    {
        await using var select = Command(connection,
            $"SELECT {FieldColumns} FROM accounts WHERE account_id = {AccountOfIdentity}");
        AddIdentity(select, network, userId);
        await using var reader = await select.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation) ? ReadFields(reader) : null;
    }

    /// <summary>Gives the id a record: the other id's, when given and it has one, otherwise a new one (holding
    /// <paramref name="fields"/> when given), which the other id, when given, then shares. Null when another request
    /// gave either id its record first; the caller then reads again.</summary>
    /// <remarks>Both ids' rows are written in one order, VK's first, so that two first fetches of the same pair, one
    /// through each network, meet on the first row: the later one waits, finds the row taken, and joins.</remarks>
    private static async Task<(bool Joined, bool Made)?> CreateIdentityAsync(DbConnection connection, Network network,
        string userId, string? otherId, ProfileFields? fields, CancellationToken cancellation, bool verified = false)
    {
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        object? accountId = null;
        if (otherId is not null)
        {
            await using var other = Command(connection,
                "SELECT account_id FROM identities WHERE network = @network AND user_id = @user_id", transaction);
            AddIdentity(other, network.Other, otherId);
            accountId = await other.ExecuteScalarAsync(cancellation);
        }
        var joined = accountId is not null and not DBNull;
        if (!joined)
        {
            await using var insert = Command(connection, fields is null
                ? "INSERT INTO accounts DEFAULT VALUES RETURNING account_id"
                : $"INSERT INTO accounts ({FieldColumns}, leaderboard_score) VALUES ({FieldParameters}, @leaderboard_score) RETURNING account_id",
                transaction);
            if (fields is not null)
            {
                AddFields(insert, fields);
                Add(insert, "leaderboard_score", verified ? fields.BestScore : DBNull.Value);
            }
            accountId = await insert.ExecuteScalarAsync(cancellation);
        }
        List<(Network Network, string UserId)> rows = [(network, userId)];
        if (otherId is not null && !joined) rows.Add((network.Other, otherId));
        foreach (var (rowNetwork, rowUser) in rows.OrderBy(row => row.Network == Network.Vk ? 0 : 1))
        {
            await using var identity = Command(connection,
                "INSERT INTO identities (network, user_id, account_id) VALUES (@network, @user_id, @account_id) " +
                "ON CONFLICT DO NOTHING", transaction);
            AddIdentity(identity, rowNetwork, rowUser);
            Add(identity, "account_id", accountId!);
            if (await identity.ExecuteNonQueryAsync(cancellation) == 0)
            {
                await transaction.RollbackAsync(cancellation);
                return null;
            }
        }
        await transaction.CommitAsync(cancellation);
        return (joined, !joined);
    }
}
