/*
 * Checks the running score total, which is kept as text under "WordsFound" in the preferences, and
 * the best score that follows it. AddScore works from the stored total and not from the score on
 * show, so a reset clears the display but not the progress. The tests compare the properties, the
 * stored text and the raised events, and feed in damaged totals through a prepared store.
 */
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;
using Tarvo;

namespace RollingLinks.Game.Tests.Flow;

public sealed class ScoreManagerTests
{
    [Fact]
    public void TotalRunsOnAcrossRunsFromAnEmptyStore()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        var scores = new List<int>();
        var highs = new List<int>();
        // The handlers are added after the first frame, so the lists hold only what the calls
        // below raise.
        ScoreManager.ScoreUpdatedOld += scores.Add;
        ScoreManager.HighscoreUpdated += highs.Add;
        var score = f.Score;
        Assert.Equal((0, 0, false), (score.Score, score.HighScore, score.HasNewHighScore));

        score.AddScore(1);
        Assert.Equal((1, 1, true), (score.Score, score.HighScore, score.HasNewHighScore));
        Assert.Equal("1", PlayerPrefs.GetString("WordsFound"));
        Assert.Equal([1], scores);
        Assert.Equal([1], highs);

        score.AddScore(1);
        score.AddScore(1);
        Assert.Equal((3, 3, true), (score.Score, score.HighScore, score.HasNewHighScore));
        Assert.Equal("3", PlayerPrefs.GetString("WordsFound"));

        // The next run shows 0 and then continues from the stored total.
        score.Reset();
        Assert.Equal((0, 3, false), (score.Score, score.HighScore, score.HasNewHighScore));
        // The display is at 0 but the stored total is 3, so adding 1 gives 4. That beats the best
        // of 3 and counts as a new high score.
        score.AddScore(1);
        Assert.Equal((4, 4, true), (score.Score, score.HighScore, score.HasNewHighScore));
        Assert.Equal("4", PlayerPrefs.GetString("WordsFound"));
        Assert.Equal([1, 2, 3, 4], scores);
        Assert.Equal([1, 2, 3, 4], highs);

        // Equal to the best: nothing changes, nothing is raised.
        score.UpdateHighScoreOld(4);
        Assert.Equal([1, 2, 3, 4], highs);
    }

    [Fact]
    public void AddingNothingShowsTheStoredTotalWithoutANewBest()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        // The store is changed behind the manager's back after start-up. Showing 7 later proves
        // that AddScore reads the store again instead of using a remembered total.
        PlayerPrefs.SetString("WordsFound", "7");
        var scores = new List<int>();
        ScoreManager.ScoreUpdatedOld += scores.Add;

        f.Score.Reset();
        Assert.Equal(0, f.Score.Score);
        f.Score.AddScore(0);

        Assert.Equal((7, 7, false), (f.Score.Score, f.Score.HighScore, f.Score.HasNewHighScore));
        // One entry only: Reset clears the score without raising ScoreUpdatedOld.
        Assert.Equal([7], scores);
    }

    /// <summary>
    /// Text that is not a whole number reads as 0, so "12.5" does not become 12. Numbers outside
    /// the int range are clamped to its nearest end with a warning: -99999999999 becomes
    /// -2147483648, and adding 1 stores -2147483647. The largest int is valid and gives no warning,
    /// yet adding to it must not overflow. Spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "1", true)]
    [InlineData("", 0, "1", true)]
    [InlineData("12.5", 0, "1", true)]
    [InlineData("99999999999", int.MaxValue, "2147483647", true)]
    [InlineData("2147483647", int.MaxValue, "2147483647", false)]
    [InlineData("-99999999999", int.MinValue, "-2147483647", true)]
    [InlineData(" 41 ", 41, "42", false)]
    public void DamagedOrOutOfRangeTotalsReadSafely(string stored, int expectedBest, string expectedAfterAdd, bool warns)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("WordsFound", stored);
        // The store is filled before the fixture is made, so start-up already meets the damaged
        // total.
        using var f = new FlowFixture(store: store);
        f.Host.Step();

        Assert.Equal(expectedBest, f.Score.HighScore);
        Assert.Equal(warns, f.Log.Warnings.Any(w => w.Contains("score total", StringComparison.Ordinal)));

        // Adding mends the store; at the top the total stays there instead of turning negative.
        f.Score.AddScore(1);
        Assert.Equal(expectedAfterAdd, PlayerPrefs.GetString("WordsFound"));
        Assert.Equal(int.Parse(expectedAfterAdd, System.Globalization.CultureInfo.InvariantCulture), f.Score.Score);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void FirstServiceWins()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        var first = f.Score;

        // The newcomer removes itself while it is being added, with no frame in between. This is
        // the reverse of GameManager, where the newest one stays.
        var second = new GameObject("Score 2").AddComponent<ScoreManager>();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, ScoreManager.Instance);
        Assert.True(first.GameObject.KeepAlive);
    }
}
