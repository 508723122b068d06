/*
 * Checks that PositionValues keeps the value stored under each key while far more entries go in
 * than its starting capacity of 16, and that Clear drops them yet leaves the table usable.
 */
using Alphamerge.Board.Solving;

namespace Alphamerge.Tests.Board;

public class PositionValuesTests
{
    [Fact]
    public void Values_outlive_the_table_growing_and_are_gone_once_it_is_emptied()
    {
        var table = new PositionValues(capacity: 16);
        // Keys that share the slot bits as well as keys spread out, past several doublings.
        var keys = Enumerable.Range(0, 500).Select(i => i % 2 == 0 ? (ulong)i : GridModel.Mix(7, (ulong)i)).ToList();
        foreach (var key in keys) table.Set(key, key * 0.5);
        // A second Set on a stored key must replace its value; -1 cannot be mistaken for any key *
        // 0.5.
        table.Set(keys[3], -1);

        Assert.All(keys, key => Assert.True(table.TryGetValue(key, out var value) && value == (key == keys[3] ? -1 : key * 0.5)));
        table.Clear();
        Assert.DoesNotContain(keys, key => table.TryGetValue(key, out _));
        table.Set(keys[0], 2);
        Assert.True(table.TryGetValue(keys[0], out var again) && again == 2);
    }
}
