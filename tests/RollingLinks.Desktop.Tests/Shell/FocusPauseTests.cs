using RollingLinks.Desktop.Shell;

namespace RollingLinks.Desktop.Tests.Shell;

public sealed class FocusPauseTests
{
    [Fact]
    public void Holds_the_game_in_the_background_and_gives_the_first_frame_back_no_time()
    {
        var pause = new FocusPause();

        Assert.Equal(new FrameStep(true, 1 / 30.0, false), pause.Next(focused: true, minimised: false, 1 / 30.0));

        // Focus lost: the pause begins once, then holds.
        Assert.Equal(new FrameStep(false, 0, true), pause.Next(focused: false, minimised: false, 1 / 30.0));
        Assert.Equal(new FrameStep(false, 0, false), pause.Next(focused: false, minimised: false, 1 / 30.0));
        // Minimised while still focused (some systems keep the focus) holds too.
        Assert.Equal(new FrameStep(false, 0, false), pause.Next(focused: true, minimised: true, 5.0));
        Assert.True(pause.Paused);

        // Back: the frame after a long stall counts for nothing, the next one as usual.
        Assert.Equal(new FrameStep(true, 0, true), pause.Next(focused: true, minimised: false, 12.0));
        Assert.False(pause.Paused);
        Assert.Equal(new FrameStep(true, 1 / 30.0, false), pause.Next(focused: true, minimised: false, 1 / 30.0));
    }
}
