using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Alphamerge.Server.Storage;

/// <summary>What differs between the two databases: how a connection is made and how the tables are declared.
/// Every statement the records use is the same text on both.</summary>
public abstract class SqlDialect : IAsyncDisposable
{
    /// <summary>Names the database for the log, without passwords.</summary>
    public abstract string Description { get; }

    public abstract DbConnection CreateConnection();

    /// <summary>Statements run before the migrations, outside any transaction (SQLite's journal mode).</summary>
    public virtual IEnumerable<string> Preamble => [];

    /// <summary>The schema's versions: the statements of entry <c>i</c> take a database at version <c>i</c> to
    /// version <c>i + 1</c>. A database made before versions were kept has the tables of version 1, which the first
    /// entry makes only where they are missing. New entries go at the end; an entry, once shipped, never changes.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Migrations =>
    [
        [.. Tables(AccountKey, AccountReference)],
        // Tutorial steps past the last one were once stored unchecked; the game casts them to a step that is not there.
        ["UPDATE accounts SET tutorial_step = 25 WHERE tutorial_step > 25 OR tutorial_step < 0"],
        // The leaderboard: the best score a player's verified uploads ever carried (none for a player never verified),
        // read from the top.
        [
            "ALTER TABLE accounts ADD COLUMN leaderboard_score INTEGER",
            "CREATE INDEX IF NOT EXISTS accounts_by_leaderboard_score ON accounts (leaderboard_score DESC, account_id)",
        ],
        // The daily word: a player's one result a day and language, read a day's board at a time from the top.
        [
            $"""
            CREATE TABLE IF NOT EXISTS daily_results (
                day_number INTEGER NOT NULL,
                lang TEXT NOT NULL,
                account_id {AccountReference} NOT NULL REFERENCES accounts (account_id),
                score INTEGER NOT NULL,
                stars INTEGER NOT NULL,
                seconds INTEGER NOT NULL,
                merges INTEGER NOT NULL,
                won INTEGER NOT NULL,
                PRIMARY KEY (day_number, lang, account_id)
            )
            """,
            "CREATE INDEX IF NOT EXISTS daily_results_by_rank ON daily_results (day_number, lang, score DESC, seconds, account_id)",
        ],
    ];

    protected abstract string AccountKey { get; }

    protected abstract string AccountReference { get; }

    /// <summary>A statement that holds off every other server's schema statements until this one's transaction ends,
    /// or null where the database needs none.</summary>
    public virtual string? SchemaLock => null;

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    protected static IEnumerable<string> Tables(string accountKey, string accountReference) =>
    [
        $"""
        CREATE TABLE IF NOT EXISTS accounts (
            account_id {accountKey},
            best_score INTEGER NOT NULL DEFAULT 0,
            is_buy_no_ads INTEGER NOT NULL DEFAULT 0,
            total_money INTEGER NOT NULL DEFAULT 0,
            ru_user_level_info TEXT NOT NULL DEFAULT '',
            en_user_level_info TEXT NOT NULL DEFAULT '',
            es_user_level_info TEXT NOT NULL DEFAULT '',
            fr_user_level_info TEXT NOT NULL DEFAULT '',
            it_user_level_info TEXT NOT NULL DEFAULT '',
            ge_user_level_info TEXT NOT NULL DEFAULT '',
            ptrb_user_level_info TEXT NOT NULL DEFAULT '',
            tr_user_level_info TEXT NOT NULL DEFAULT '',
            amulet_rang INTEGER NOT NULL DEFAULT 0,
            energy_value REAL NOT NULL DEFAULT 0,
            freeze_booster_value INTEGER NOT NULL DEFAULT 0,
            cast_top_booster_value INTEGER NOT NULL DEFAULT 0,
            tutorial_step INTEGER NOT NULL DEFAULT 0
        )
        """,
        $"""
        CREATE TABLE IF NOT EXISTS identities (
            network TEXT NOT NULL,
            user_id TEXT NOT NULL,
            account_id {accountReference} NOT NULL REFERENCES accounts (account_id),
            PRIMARY KEY (network, user_id)
        )
        """,
    ];

    /// <summary>A SQLite file, created with its folder on first use.</summary>
    public sealed class Sqlite : SqlDialect
    {
        private readonly string connectionString;
        private readonly string path;

        public Sqlite(string path)
        {
            this.path = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = this.path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
                // Writers wait their turn for up to this long instead of failing at once.
                DefaultTimeout = 30,
            }.ToString();
        }

        public override string Description => $"SQLite file {path}";

        public override DbConnection CreateConnection() => new SqliteConnection(connectionString);

        /// <summary>The file itself, for the backup.</summary>
        public string FilePath => path;

        // Write-ahead logging lets fetches read while an upload writes.
        public override IEnumerable<string> Preamble => ["PRAGMA journal_mode = WAL"];

        protected override string AccountKey => "INTEGER PRIMARY KEY AUTOINCREMENT";

        protected override string AccountReference => "INTEGER";
    }

    /// <param name="poolSize">Connections this server keeps at most, unless the connection string names its own
    /// Maximum Pool Size. Requests past it wait for a free connection instead of failing, and PostgreSQL's 100
    /// connections then serve a few servers, where Npgsql's default of 100 lets two servers take them all.</param>
    public sealed class PostgreSql(string connectionString, int poolSize = PostgreSql.DefaultPoolSize) : SqlDialect
    {
        public const int DefaultPoolSize = 20;

        private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(WithPool(connectionString, poolSize));

        private static string WithPool(string connectionString, int poolSize)
        {
            var builder = new NpgsqlConnectionStringBuilder(connectionString);
            if (!connectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase) &&
                !connectionString.Contains("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
            {
                builder.MaxPoolSize = poolSize;
            }
            return builder.ConnectionString;
        }

        public override string Description
        {
            get
            {
                var builder = new NpgsqlConnectionStringBuilder(dataSource.ConnectionString);
                return $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
            }
        }

        public override DbConnection CreateConnection() => dataSource.CreateConnection();

        protected override string AccountKey => "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY";

        protected override string AccountReference => "BIGINT";

        // Two servers starting at once on a new database both find no table, and the slower CREATE TABLE IF NOT
        // EXISTS fails on the catalog's unique names. The key is any number that is this schema's alone.
        public override string SchemaLock => "SELECT pg_advisory_xact_lock(7316410283)";

        public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
    }
}
