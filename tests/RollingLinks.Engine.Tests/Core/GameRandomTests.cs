/*
 * Checks the range rules and repeatability of the game's random numbers, which come from one
 * static generator that InitState seeds.
 */
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void Integer_ranges_exclude_their_top_and_cover_every_other_value()
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(GameRandom.Range(6, 10));
        }

        Assert.Equal([6, 7, 8, 9], seen.Order());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, GameRandom.Range(3, 3));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends_and_a_seed_repeats_the_sequence()
    {
        GameRandom.InitState(11);
        var first = Enumerable.Range(0, 500).Select(_ => GameRandom.Range(-5f, 5f)).ToArray();
        // Seeding again restarts the shared sequence; without it the second run would continue
        // where the first stopped.
        GameRandom.InitState(11);
        var second = Enumerable.Range(0, 500).Select(_ => GameRandom.Range(-5f, 5f)).ToArray();

        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, -5f, 5f));
        Assert.Equal(2f, GameRandom.Range(2f, 2f));
    }
}
