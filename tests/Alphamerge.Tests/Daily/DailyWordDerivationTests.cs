using Alphamerge.Daily;

namespace Alphamerge.Tests.Daily;

public class DailyWordDerivationTests
{
    // Worked out by hand from the documented formula in a separate implementation: a change to the formula, or
    // anything in it that varies between runs or machines, breaks every player's comparison and fails here.
    public static TheoryData<DateOnly, string, int, int, int, int> KnownDays => new()
    {
        // The first day: number 1.
        { new DateOnly(2027, 1, 1), "EN", 148, 1, 146577420, 60 },
        // One day, three languages: each its own word and board.
        { new DateOnly(2027, 1, 5), "EN", 148, 5, 1171576604, 16 },
        { new DateOnly(2027, 1, 5), "RU", 148, 5, 1757831139, 26 },
        { new DateOnly(2027, 1, 5), "TR", 148, 5, 951180874, 9 },
        // A code of four letters, the year's last day.
        { new DateOnly(2027, 12, 31), "PTRB", 150, 365, 906998900, 43 },
        // The day before the first is number 0; the formula holds there too.
        { new DateOnly(2026, 12, 31), "GE", 100, 0, 409164567, 95 },
        // A small catalogue years on.
        { new DateOnly(2030, 6, 15), "FR", 7, 1262, 1198489106, 5 },
    };

    [Theory]
    [MemberData(nameof(KnownDays))]
    public void A_known_day_gives_its_number_seed_and_word(DateOnly day, string lang, int size, int number, int seed, int candidate)
    {
        var pick = DailyWordDerivation.Pick(day, lang, size, (_, _) => true);

        Assert.Equal((number, seed, candidate, candidate), (pick.DayNumber, pick.Seed, pick.Candidate, pick.WordIndex));
        Assert.Equal(day, DailyWordDerivation.DayOfNumber(number));
        Assert.True(pick.Proven);
        Assert.False(pick.Substituted);
    }

    [Fact]
    public void The_language_code_is_read_in_any_case_and_the_day_turns_at_midnight_utc()
    {
        var day = new DateOnly(2027, 1, 5);
        Assert.Equal(DailyWordDerivation.SeedOf(day, "EN"), DailyWordDerivation.SeedOf(day, "en"));

        // Late on the 5th in UTC is the 5th wherever the player is; a local time is turned to UTC first.
        Assert.Equal(day, DailyWordDerivation.DayOf(new DateTime(2027, 1, 5, 23, 59, 59, DateTimeKind.Utc)));
        Assert.Equal(day.AddDays(1), DailyWordDerivation.DayOf(new DateTime(2027, 1, 6, 0, 0, 0, DateTimeKind.Utc)));
        var local = new DateTime(2027, 1, 5, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();
        Assert.Equal(day, DailyWordDerivation.DayOf(local));
    }

    // Day 5 in English draws word 16 of 148 on seed 1171576604.
    public static TheoryData<string, int[], int, bool> Substitutions => new()
    {
        // The drawn word lost: the next one stands in.
        { "next word", [16], 17, true },
        // Several in a row lost: the first proven after them.
        { "a run lost", [16, 17, 18], 19, true },
        // Lost to the end of the catalogue: it wraps round to the start.
        { "wraps round", [.. Enumerable.Range(16, 132)], 0, true },
        // Not one word proven: the drawn word is played unproven rather than none.
        { "none proven", [.. Enumerable.Range(0, 148)], 16, false },
    };

    [Theory]
    [MemberData(nameof(Substitutions))]
    public void A_word_not_proven_gives_way_to_the_next_proven_one(string why, int[] lost, int expected, bool proven)
    {
        var day = new DateOnly(2027, 1, 5);
        var asked = new List<(int Index, int Seed)>();
        var pick = DailyWordDerivation.Pick(day, "EN", 148, (index, seed) =>
        {
            asked.Add((index, seed));
            return !lost.Contains(index);
        });

        Assert.True(expected == pick.WordIndex, why);
        Assert.Equal(proven, pick.Proven);
        Assert.Equal(16, pick.Candidate);
        Assert.Equal(expected != 16, pick.Substituted);
        // The substitute plays on the day's own seed, so that it is the board the bot proved.
        Assert.All(asked, a => Assert.Equal(1171576604, a.Seed));
        Assert.Equal(pick.Seed, asked[0].Seed);
    }

    [Fact]
    public void Thirty_days_in_eight_languages_spread_over_the_catalogue()
    {
        var langs = new[] { "RU", "EN", "FR", "ES", "PTRB", "GE", "IT", "TR" };
        var picks = langs.SelectMany(lang => Enumerable.Range(0, 30)
            .Select(d => DailyWordDerivation.Pick(new DateOnly(2027, 2, 1).AddDays(d), lang, 148, (_, _) => true))).ToList();

        // A derivation stuck on one word or one seed would still pass the known days above for some inputs.
        Assert.True(picks.Select(p => p.Seed).Distinct().Count() == picks.Count, "each language and day its own seed");
        Assert.True(picks.GroupBy(p => p.Lang).All(g => g.Select(p => p.WordIndex).Distinct().Count() >= 20),
            "a month of one language draws mostly different words");
        Assert.All(picks, p => Assert.InRange(p.Seed, 0, int.MaxValue));
    }
}
