/*
 * Two VK accounts upload best scores of 900 and 400, then the game's own requester asks for the
 * top list as the lower-scoring player and ServerLeaderboard turns the raw answer into placed
 * lines. The same request without a token must end in an error whose response yields no board.
 */
using Alphamerge.GameServices;
using Alphamerge.Server.Protocol;
using Alphamerge.Server.Tests.Support;

namespace Alphamerge.Server.Tests.Client;

/// <summary>The game's leaderboard request and reading against the real server.</summary>
public sealed class LeaderboardClientTests
{
    [SkippableFact]
    public async Task The_game_reads_the_servers_board_with_the_players_own_place()
    {
        await using var networks = await FakeTokenNetworks.StartAsync();
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite, networks.Settings);
        using var game = new SignedInGame(server);
        var (leader, player) = (TestDatabase.NewUserId(), TestDatabase.NewUserId());
        var playerToken = networks.Issue("vk", player);
        // Each upload carries a token issued for its own id. The player's token is kept in a
        // variable because the fetch below sends it again.
        foreach (var (id, score, token) in new[] { (leader, "900", networks.Issue("vk", leader)), (player, "400", playerToken) })
        {
            var fields = BackendServer.UploadFields(id);
            fields["bestScore"] = score;
            await server.UploadAsync(Network.Vk, fields, token);
        }

        var answer = game.Await(done => game.Requester.GetTopByVk(player, playerToken, done));
        var board = ServerLeaderboard.Read(answer.Response);

        Assert.NotNull(board);
        // 900 beats 400, so the asking player is second and only that line is flagged.
        Assert.Equal([(1, 900L, false), (2, 400L, true)], board.Visible(10).Select(line => (line.Place, line.Score, line.IsPlayer)));
        // Without the token the server refuses, and the game reads no board from the refusal.
        var refused = game.Await(done => game.Requester.GetTopByVk(player, null, done));
        Assert.StartsWith("HTTP 401", refused.Error);
        Assert.Null(ServerLeaderboard.Read(refused.Response));
    }
}
