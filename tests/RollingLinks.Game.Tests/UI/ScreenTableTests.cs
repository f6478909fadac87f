/*
 * Pins down which interface elements are visible on each screen, as a table of strings with one
 * character per element. The first test calls the UIManager operations directly, from everything
 * shown and from everything hidden. The second goes through the real flow, from a fresh scene to a
 * started game. Both read visibility through ElementsOf, whose order the table depends on.
 */
using RollingLinks.Engine.Objects;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Tests.UI;

public sealed class ScreenTableTests
{
    /// <summary>
    /// Same order as ElementsOf and the columns of the table; a new element has to be added at the
    /// same place in all three.
    /// </summary>
    private static readonly string[] Elements =
        ["header", "title", "score", "newBest", "play", "restart", "menu", "stroke", "wind", "leaderboard", "settings", "share"];

    // One letter per element above: 1 shown, 0 hidden, - left as it was.
    [Theory]
    [InlineData("Reset", false, "00000-000100")]
    [InlineData("ShowStartUI", false, "11--101---0-")]
    [InlineData("ShowGameUI", false, "101-0-011---")]
    [InlineData("ShowGameOverUI", false, "101001100-01")]
    [InlineData("ShowGameOverUI", true, "101101100-01")]
    public void Each_screen_sets_exactly_its_elements(string operation, bool newBest, string expected)
    {
        Assert.Equal(Elements.Length, expected.Length);
        using var f = new HudFixture();
        f.Host.Step();
        if (newBest)
        {
            // One point is enough for a new best in a fresh fixture, which turns only the fourth
            // column of ShowGameOverUI from 0 to 1.
            f.Score.AddScore(1);
        }

        // From everything shown and from everything hidden, so a "left as it was" shows both ways.
        foreach (var before in new[] { true, false })
        {
            var ui = f.Ui;
            var elements = ElementsOf(ui);
            foreach (var element in elements)
            {
                element.SetActive(before);
            }

            // Found by name, so the operation must be public and take no arguments; a renamed one
            // fails here at run time, not at compile time.
            typeof(UIManager).GetMethod(operation)!.Invoke(ui, null);

            for (var i = 0; i < elements.Length; i++)
            {
                // For ShowStartUI the score column is '-', so it must stay shown in the first pass
                // and hidden in the second.
                var want = expected[i] == '-' ? before : expected[i] == '1';
                Assert.True(want == elements[i].ActiveSelf, $"{operation}: {Elements[i]} should be {(want ? "shown" : "hidden")} (all {(before ? "shown" : "hidden")} before)");
            }
        }

        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void A_fresh_scene_opens_on_the_start_screen_and_play_shows_the_game()
    {
        using var f = new HudFixture();
        f.Host.Step();
        var ui = f.Ui;
        // The leaderboard button is on although ShowStartUI leaves it alone, so its state comes
        // from earlier than that call.
        Assert.Equal([true, true, false, false, true, false, true, false, false, true, false, false], ElementsOf(ui).Select(e => e.ActiveSelf));

        f.Game.StartGame();
        // Read without a step in between: StartGame has to switch the screen before it returns.
        Assert.Equal([true, false, true, false, false, false, false, true, true, true, false, false], ElementsOf(ui).Select(e => e.ActiveSelf));
    }

    private static GameObject[] ElementsOf(UIManager ui) =>
    [
        ui.header!, ui.title!, ui.score!.GameObject, ui.newBestScore!, ui.playBtn!, ui.restartBtn!, ui.menuButtons!,
        ui.strokeBox!, ui.windBox!, ui.leaderboardBtn!, ui.settingsUI!, ui.shareUI!,
    ];
}
