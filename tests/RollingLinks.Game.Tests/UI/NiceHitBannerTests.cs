/*
 * Follows the hole-in-one banner through the real main scene on a headless host. The niceHit flag
 * alone must not show it: the game has to be in play too, and clearing the flag hides it again.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Tests.UI;

public class NiceHitBannerTests
{
    [Fact]
    public void The_banner_shows_only_while_a_hole_in_one_glides_on_in_play()
    {
        var host = new HeadlessHost(seed: 1);
        // Must come before the scene loads, since GameManager.Instance is reached statically and
        // tests share such state.
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        host.RunFrames(2);
        var banner = GameObject.Find("NiceHit")!.GetComponent<NiceHitBanner>()!.banner!;
        var game = GameManager.Instance!;

        game.niceHit = true;
        host.Step();
        Assert.False(banner.ActiveSelf); // not on the start screen

        // The flag is not set again, so the banner showing next also proves that starting a game
        // keeps it.
        game.StartGame();
        host.Step();
        Assert.True(banner.ActiveSelf);

        game.niceHit = false;
        host.Step();
        Assert.False(banner.ActiveSelf);
    }
}
