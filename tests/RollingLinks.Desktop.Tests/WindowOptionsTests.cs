/*
 * Checks how the desktop command line turns arguments into window settings, with null standing for
 * an option that was not given.
 */
using RollingLinks.Desktop.CommandLine;

namespace RollingLinks.Desktop.Tests;

public sealed class WindowOptionsTests
{
    /// <summary>
    /// A bare --fullscreen reads as true and does not swallow a following --width as its value. An
    /// explicit false stays distinct from null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new[] { "--fullscreen" }, null, null, true)]
    [InlineData(new[] { "--fullscreen", "false" }, null, null, false)]
    [InlineData(new[] { "--fullscreen", "--width", "900" }, 900, null, true)]
    [InlineData(new[] { "--height", "500", "--fullscreen", "true" }, null, 500, true)]
    public void Window_options_left_out_leave_the_saved_window_alone(string[] args, int? width, int? height, bool? fullscreen)
    {
        var result = DesktopCommandLine.Create().Parse(args);

        Assert.Empty(result.Errors);
        Assert.Equal(width, result.GetValue<int?>("--width"));
        Assert.Equal(height, result.GetValue<int?>("--height"));
        Assert.Equal(fullscreen, result.GetValue<bool?>("--fullscreen"));
    }
}
