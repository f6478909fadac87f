/*
 * Checks that Escape raises an exit question and that the answer decides whether the game quits.
 * Each test puts a recording alert service in Platform.Alerts, steps once so the handler starts,
 * then taps Escape and reads the recorded requests.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Services;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Tests.UI;

public class BackButtonTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_back_key_asks_first_and_only_the_first_button_quits(int pressed, bool quits)
    {
        var host = new HeadlessHost();
        var alerts = new RecordingAlertService();
        Platform.Alerts = alerts;
        _ = new GameObject("back").AddComponent<AndroidBackButtonHandler>();
        host.Step();

        host.TapKey(KeyCode.Escape);

        var request = Assert.Single(alerts.Requests);
        Assert.Equal("Exit Game", request.Title);
        Assert.Equal("Are you sure you want to exit?", request.Message);
        Assert.Equal(["Yes", "No"], request.Buttons);
        // Asking alone must not quit; only completing the handle with button index 0 does.
        Assert.False(host.Runtime.QuitRequested);

        request.Handle.Complete(pressed);
        Assert.Equal(quits, host.Runtime.QuitRequested);
    }

    [Fact]
    public void Every_release_asks_again_and_a_refused_dialog_changes_nothing()
    {
        var host = new HeadlessHost();
        var alerts = new RecordingAlertService();
        Platform.Alerts = alerts;
        var handler = new GameObject("back").AddComponent<AndroidBackButtonHandler>();
        handler.title = "Leave?";
        host.Step();

        host.TapKey(KeyCode.Escape);
        host.TapKey(KeyCode.Escape);
        alerts.Accepts = false;
        host.TapKey(KeyCode.Escape);

        // The third tap came while the service refused, so it left no request and the count stays
        // at two. The handler must cope with getting no dialog.
        Assert.Equal(2, alerts.Requests.Count);
        Assert.All(alerts.Requests, r => Assert.Equal("Leave?", r.Title));
        Assert.False(host.Runtime.QuitRequested);
    }
}
