/*
 * Feeds argument lists to the parser that DesktopCommandLine builds and looks only at its errors
 * or its help text; the game itself is not started.
 */
using RollingLinks.Desktop.CommandLine;

namespace RollingLinks.Desktop.Tests;

public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// One error of any kind is enough to pass, as the test does not look at which rule refused the
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--width", "-5")]
    [InlineData("--height", "0")]
    [InlineData("--seed", "abc")]
    [InlineData("--no-such-option")]
    public void Refuses_values_that_make_no_sense(params string[] args)
    {
        var result = DesktopCommandLine.Create().Parse(args);

        Assert.NotEmpty(result.Errors);
    }

    [Fact]
    public void Accepts_every_option_together()
    {
        var result = DesktopCommandLine.Create().Parse(
            ["--prefs", "p.json", "--seed", "42", "--mute", "--frames", "3", "--screenshot", "s.png", "--width", "800", "--height", "600", "--fullscreen"]);

        Assert.Empty(result.Errors);
    }

    [Fact]
    public void Help_describes_every_option()
    {
        var output = new StringWriter();
        // Help is written to the StringWriter instead of the console, so the loop below can search
        // it.
        var exit = DesktopCommandLine.Create().Parse(["--help"]).Invoke(new System.CommandLine.InvocationConfiguration { Output = output });

        Assert.Equal(0, exit);
        // The names are listed by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--prefs", "--seed", "--mute", "--frames", "--screenshot", "--width", "--height", "--fullscreen" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }
}
