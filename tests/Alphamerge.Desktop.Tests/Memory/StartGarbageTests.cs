/*
 * Checks that the collection of start-up garbage falls due once, at the first quiet turn after a
 * settling time, by playing lists of timed turns to a StartGarbage.
 */
using Alphamerge.Desktop.Memory;

namespace Alphamerge.Desktop.Tests.Memory;

public sealed class StartGarbageTests
{
    public static TheoryData<string, (double Now, bool Quiet)[], double?> Turns => new()
    {
        { "quiet from the start: once, after the settling time", [(0.0, true), (0.5, true), (1.0, true), (1.5, true), (9.0, true)], 1.0 },
        { "busy until later: at the first quiet turn", [(0.5, false), (1.2, false), (2.0, false), (2.1, true), (2.2, true)], 2.1 },
        { "never quiet: never", [(1.0, false), (5.0, false), (60.0, false)], null },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_start_garbage_is_collected_once_at_the_first_quiet_turn_after_settling(string story, (double Now, bool Quiet)[] turns, double? expected)
    {
        var garbage = new StartGarbage(startedAt: 0);
        // Due remembers its earlier answer, so the turns must be asked in order and once each,
        // which Where with a single ToList does.
        var due = turns.Where(turn => garbage.Due(turn.Now, turn.Quiet)).Select(turn => (double?)turn.Now).ToList();
        Assert.Equal(expected is null ? [] : [expected], due);
        _ = story; // names the row in the report
    }
}
