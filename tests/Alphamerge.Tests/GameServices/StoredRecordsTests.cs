/*
 * Holds the stored JSON of scores, unlocks and the social token fixed in both directions. Each
 * test starts from literal text, reads it through the real class and compares what is written back
 * as text, so a renamed property, another order or added spaces fails even if the new form could
 * read itself.
 */
using Alphamerge.GameServices;
using Alphamerge.Platform.Storage;
using Alphamerge.Platform.Time;
using Alphamerge.Social;

namespace Alphamerge.Tests.GameServices;

/// <summary>Records as earlier builds of the game stored them must still read, and are written the same way.</summary>
public class StoredRecordsTests
{
    private const string Scores = """[{"Score":6,"Date":"2026-03-01","Language":"EN"}]""";
    private const string Unlocked = """{"first_word":"2026-03-01"}""";
    private const string Token = """{"access_token":"t","user_id":"1","expires_at":5,"permissions":["publish"]}""";

    [Fact]
    public void The_scores_and_unlocks_of_the_local_service_read_and_write_in_the_stored_form()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalGameServices.ScoresKey, Scores);
        store.SetString(LocalGameServices.UnlockedKey, Unlocked);
        // The store is filled before the service is built over it, as it would be when a player
        // returns.
        store.SetInt(LocalGameServices.SignedInKey, 1);
        // New records take their day from this clock, hence 2026-03-02 in the texts expected
        // below.
        var clock = new ManualClock(new DateTime(2026, 3, 2));
        var service = new LocalGameServices(store, clock, () => "EN", () => { });

        Assert.Equal([new LocalGameServices.ScoreEntry(6, "2026-03-01", "EN")], service.Scores);
        Assert.Equal("2026-03-01", service.Unlocked["first_word"]);

        service.ReportScore(9, "board", _ => { });
        service.ReportProgress("second_word", 100, _ => { });
        // Cutting the closing bracket and adding to the rest shows that the old record stays first
        // and unchanged, with the new one after it.
        Assert.Equal(Scores[..^1] + """,{"Score":9,"Date":"2026-03-02","Language":"EN"}]""", store.GetString(LocalGameServices.ScoresKey, ""));
        Assert.Equal(Unlocked[..^1] + ""","second_word":"2026-03-02"}""", store.GetString(LocalGameServices.UnlockedKey, ""));
    }

    [Fact]
    public void A_token_reads_from_its_stored_form_and_writes_it_back_alike()
    {
        var token = SocialToken.FromSecret(Token);

        Assert.Equal(("t", "1", 5L), (token!.AccessToken, token.UserId, token.ExpiresAtUnixSeconds));
        Assert.Equal(["publish"], token.Permissions);
        Assert.Equal(Token, token.ToSecret());
    }
}
