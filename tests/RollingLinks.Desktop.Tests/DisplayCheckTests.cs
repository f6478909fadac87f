/*
 * Checks that on Linux a non-empty DISPLAY or WAYLAND_DISPLAY is enough for a window; on other
 * systems the test returns without checking.
 */
namespace RollingLinks.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void On_linux_a_window_needs_an_x11_or_wayland_display(string? display, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The lookup is passed in, so the real environment is neither read nor changed.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }
}
