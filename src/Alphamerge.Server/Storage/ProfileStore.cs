using System.Data.Common;
using Alphamerge.Server.Protocol;

namespace Alphamerge.Server.Storage;

/// <summary>The records, one account per player, reached through the network ids that belong to it.</summary>
/// <remarks>
/// <para>Nothing is kept in memory between calls, so any number of servers can share one PostgreSQL database.</para>
/// <para>An upload is one UPDATE statement, so two uploads of one id never mix: the record holds all of one or all
/// of the other. Creating a record is one transaction that a second creator of the same id backs out of.</para>
/// <para>Every value reaches the database as a parameter; no text from a request is ever part of a statement.</para>
/// </remarks>
public sealed partial class ProfileStore(SqlDialect dialect)
{
    private const string FieldColumns =
        "best_score, is_buy_no_ads, total_money, ru_user_level_info, en_user_level_info, es_user_level_info, " +
        "fr_user_level_info, it_user_level_info, ge_user_level_info, ptrb_user_level_info, tr_user_level_info, " +
        "amulet_rang, energy_value, freeze_booster_value, cast_top_booster_value, tutorial_step";

    private const string FieldParameters =
        "@best_score, @is_buy_no_ads, @total_money, @ru_user_level_info, @en_user_level_info, @es_user_level_info, " +
        "@fr_user_level_info, @it_user_level_info, @ge_user_level_info, @ptrb_user_level_info, @tr_user_level_info, " +
        "@amulet_rang, @energy_value, @freeze_booster_value, @cast_top_booster_value, @tutorial_step";

    private const string AccountOfIdentity =
        "(SELECT account_id FROM identities WHERE network = @network AND user_id = @user_id)";

    // A first fetch or upload of an id races another of the same id; the loser retries as a second one.
    private const int CreationAttempts = 3;

    public string Description => dialect.Description;

    /// <summary>Brings the database's tables to this server's version, making them on a new database.</summary>
    /// <returns>The version the database was at and the one it is at now.</returns>
    /// <exception cref="SchemaTooNewException">A newer server has changed the tables past what this one knows.</exception>
    public async Task<(int From, int To)> MigrateAsync(CancellationToken cancellation = default)
    {
        await using var connection = await OpenAsync(cancellation);
        await ExecuteAllAsync(connection, dialect.Preamble, null, cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await ExecuteAllAsync(connection,
            [.. dialect.SchemaLock is { } schemaLock ? [schemaLock] : Array.Empty<string>(),
                "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)"], transaction, cancellation);
        await using var read = Command(connection, "SELECT MAX(version) FROM schema_version", transaction);
        var found = await read.ExecuteScalarAsync(cancellation);
        var from = found is null or DBNull ? 0 : Convert.ToInt32(found);
        var migrations = dialect.Migrations;
        if (from > migrations.Count) throw new SchemaTooNewException(from, migrations.Count);
        for (var version = from; version < migrations.Count; version++)
            await ExecuteAllAsync(connection, migrations[version], transaction, cancellation);
        if (from < migrations.Count)
        {
            await using var clear = Command(connection, "DELETE FROM schema_version", transaction);
            await clear.ExecuteNonQueryAsync(cancellation);
            await using var write = Command(connection, "INSERT INTO schema_version (version) VALUES (@version)", transaction);
            Add(write, "version", migrations.Count);
            await write.ExecuteNonQueryAsync(cancellation);
        }
        await transaction.CommitAsync(cancellation);
        return (from, migrations.Count);
    }

    private static async Task ExecuteAllAsync(DbConnection connection, IEnumerable<string> statements,
        DbTransaction? transaction, CancellationToken cancellation)
    {
        foreach (var statement in statements)
        {
            await using var command = Command(connection, statement, transaction);
            await command.ExecuteNonQueryAsync(cancellation);
        }
    }

    /// <summary>Whether the database answers a query.</summary>
    public async Task<bool> IsHealthyAsync(CancellationToken cancellation)
    {
        try
        {
            await using var connection = await OpenAsync(cancellation);
            await using var command = Command(connection, "SELECT COUNT(*) FROM identities WHERE 1 = 0");
            await command.ExecuteScalarAsync(cancellation);
            return true;
        }
        catch (DbException)
        {
            return false;
        }
    }

    private async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = dialect.CreateConnection();
        try
        {
            await connection.OpenAsync(cancellation);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private static DbCommand Command(DbConnection connection, string text, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        command.Transaction = transaction;
        return command;
    }

    private static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    private static void AddIdentity(DbCommand command, Network network, string userId)
    {
        Add(command, "network", network.Code);
        Add(command, "user_id", userId);
    }

    private static void AddFields(DbCommand command, ProfileFields fields)
    {
        Add(command, "best_score", fields.BestScore);
        Add(command, "is_buy_no_ads", fields.IsBuyNoAds ? 1 : 0);
        Add(command, "total_money", fields.TotalMoney);
        for (var i = 0; i < ProfileFields.LevelInfos.Count; i++)
            Add(command, ProfileFields.LevelInfos[i].Key, fields.LevelInfoTexts[i]);
        Add(command, "amulet_rang", fields.AmuletRang);
        Add(command, "energy_value", fields.EnergyValue);
        Add(command, "freeze_booster_value", fields.FreezeBoosterValue);
        Add(command, "cast_top_booster_value", fields.CastTopBoosterValue);
        Add(command, "tutorial_step", fields.TutorialStep);
    }

    // The columns in the order of FieldColumns.
    private static ProfileFields ReadFields(DbDataReader reader) => new()
    {
        BestScore = Convert.ToInt32(reader.GetValue(0)),
        IsBuyNoAds = Convert.ToInt32(reader.GetValue(1)) == 1,
        TotalMoney = Convert.ToInt32(reader.GetValue(2)),
        LevelInfoTexts = Enumerable.Range(3, ProfileFields.LevelInfos.Count).Select(reader.GetString).ToArray(),
        AmuletRang = Convert.ToInt32(reader.GetValue(11)),
        EnergyValue = Convert.ToSingle(reader.GetValue(12)),
        FreezeBoosterValue = Convert.ToInt32(reader.GetValue(13)),
        CastTopBoosterValue = Convert.ToInt32(reader.GetValue(14)),
        TutorialStep = Convert.ToInt32(reader.GetValue(15)),
    };
}
