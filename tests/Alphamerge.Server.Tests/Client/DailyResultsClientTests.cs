using Alphamerge.Daily;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Alphamerge.Server.Tests.Client;

/// <summary>The game's daily results with a backend, against the real server: kept on the device always, sent once
/// when signed in, and the day's board read back with the player's rank.</summary>
public sealed class DailyResultsClientTests
{
    private const int Day = 12;

    private static Action<IServiceCollection> OnDay(int day) => services =>
        services.AddSingleton<TimeProvider>(new FakeTimeProvider(new DateTimeOffset(DailyForm.FirstDay.AddDays(day - 1), new TimeOnly(9, 0), TimeSpan.Zero)));

    [SkippableFact]
    public async Task A_signed_in_players_finished_result_is_sent_once_and_the_board_ranks_them_among_the_others()
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, OnDay(Day), networks.Settings);
        using var game = new SignedInGame(server);
        var (player, rival) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        await PostRivalAsync(server, networks, rival, score: 900);
        var results = new ServerDailyResults(new LocalDailyResults(game.Host.Services.Store, game.Log),
            () => new DailySignIn(true, player, networks.Issue("vk", player)), game.Log);

        // The game keeps an unfinished result at the start of the day's game: the backend is not told of that one.
        results.Submit(DailyResult.Started(new DailyPick(DailyWordDerivation.DayOfNumber(Day), Day, "en", 3, 77, 3, true), 5));
        results.Submit(Finished(score: 640, seconds: 83.6));
        // A second finished result is neither kept nor sent: the first one is the day's.
        results.Submit(Finished(score: 5000, seconds: 10));
        var board = Fetch(game, results);

        Assert.NotNull(board.Top);
        Assert.Equal([(1, 900, false), (2, 640, true)], board.Top.Select(line => (line.Place, line.Score, line.IsPlayer)));
        Assert.Equal((2, 2), (board.Rank, board.Players));
        Assert.Equal((84, 2, 31), (board.Top[1].Seconds, board.Top[1].Stars, board.Top[1].Merges));
        Assert.Equal([640], results.History("en").Select(r => r.Score));
        Assert.False(board.Unreachable);
    }

    [SkippableFact]
    public async Task A_day_played_without_the_backend_is_kept_and_sent_once_the_player_is_signed_in_again()
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        var server = await BackendServer.StartAsync(TestDatabase.Sqlite, OnDay(Day), networks.Settings);
        await using var keptServer = server;
        using var game = new SignedInGame(server);
        var player = TestDatabase.NewUserId();
        DailySignIn? signedIn = null;
        var results = new ServerDailyResults(new LocalDailyResults(game.Host.Services.Store, game.Log), () => signedIn, game.Log);

        // Not signed in: the screen lists the player's own history, as without a backend.
        results.Submit(Finished(score: 410, seconds: 50));
        var offline = Fetch(game, results);
        Assert.Null(offline.Top);
        Assert.Equal([410], offline.Rows.Select(r => r.Score));

        signedIn = new DailySignIn(true, player, networks.Issue("vk", player));
        var online = Fetch(game, results);
        Assert.Equal((1, 1), (online.Rank, online.Players));
        Assert.Equal(410, Assert.Single(online.Top!).Score);

        // The backend gone: the board is the player's own history, marked so, and nothing of it is lost.
        await server.DisposeAsync();
        var unreachable = Fetch(game, results);
        Assert.True(unreachable.Unreachable);
        Assert.Null(unreachable.Top);
        Assert.Equal([410], unreachable.Rows.Select(r => r.Score));
    }

    private static DailyResult Finished(int score, double seconds) =>
        new(Day, "en", 3, true, score, 2, seconds, 31, 1, [0, 1, 1, 2, 3]);

    private static DailyBoard Fetch(SignedInGame game, ServerDailyResults results)
    {
        DailyBoard? board = null;
        results.FetchBoard("en", Day, answer => board = answer);
        game.RunUntil(() => board is not null);
        return board!;
    }

    private static async Task PostRivalAsync(BackendServer server, FakeTokenNetworks networks, string rival, int score)
    {
        var form = new Dictionary<string, string>
        {
            ["vkId"] = rival, ["day"] = Day.ToString(System.Globalization.CultureInfo.InvariantCulture), ["lang"] = "EN", ["won"] = "1",
            ["score"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture), ["stars"] = "3", ["seconds"] = "70", ["merges"] = "20",
        };
        using var answer = await server.PostAsync($"/games/alphamerge/vk_user_controller.php?hash={BackendServer.Hash(rival)}&action=setDaily", form,
            new Dictionary<Network, string> { [Network.Vk] = networks.Issue("vk", rival) });
        Assert.Equal(200, (int)answer.StatusCode);
    }
}
