/*
 * Checks which file path preferences resolve to, without touching the real environment: Resolve
 * takes the command-line value, a function that looks variables up, and the platform. On Linux the
 * first usable source wins, in the order command line, own variable, XDG_CONFIG_HOME, HOME.
 */
using RollingLinks.Engine.Storage;

namespace RollingLinks.Engine.Tests.Storage;

public class PreferenceLocationTests
{
    /// <summary>
    /// An empty string counts as not set, and a relative XDG_CONFIG_HOME is passed over in favour
    /// of HOME. The last row shows that spaces, quotes and shell characters come through unchanged.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string> LinuxCases => new()
    {
        // command line, ROLLING_LINKS_PREFS, XDG_CONFIG_HOME, HOME -> file
        { "/portable/prefs.json", "/env/prefs.json", "/xdg", "/home/ada", "/portable/prefs.json" },
        { null, "/env/prefs.json", "/xdg", "/home/ada", "/env/prefs.json" },
        { "", "/env/prefs.json", "/xdg", "/home/ada", "/env/prefs.json" },
        { null, null, "/xdg", "/home/ada", "/xdg/rolling-links/prefs.json" },
        { null, "", "/xdg", "/home/ada", "/xdg/rolling-links/prefs.json" },
        { null, null, null, "/home/ada", "/home/ada/.config/rolling-links/prefs.json" },
        { null, null, "", "/home/ada", "/home/ada/.config/rolling-links/prefs.json" },
        { null, null, "relative/xdg", "/home/ada", "/home/ada/.config/rolling-links/prefs.json" },
        { "/odd path/with 'quotes' $(rm -rf)/p.json", null, null, "/home/ada", "/odd path/with 'quotes' $(rm -rf)/p.json" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void Linux_resolution_order(string? commandLine, string? prefsVariable, string? xdgConfigHome, string? home, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [PreferenceLocation.EnvironmentVariable] = prefsVariable,
            ["XDG_CONFIG_HOME"] = xdgConfigHome,
            ["HOME"] = home,
        };

        // GetValueOrDefault gives null for a name outside the table, just as for an unset
        // variable.
        Assert.Equal(expected, PreferenceLocation.Resolve(commandLine, name => env.GetValueOrDefault(name), UserPlatform.Linux));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        var resolved = PreferenceLocation.Resolve("saves/prefs.json", _ => null, UserPlatform.Linux);

        // The relative path is resolved against the current directory.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves", "prefs.json"), resolved);
    }

    [Theory]
    [InlineData("Windows", "APPDATA", "/users/ada/AppData/Roaming", "/users/ada/AppData/Roaming/Rolling Links/prefs.json")]
    [InlineData("MacOS", "HOME", "/Users/ada", "/Users/ada/Library/Application Support/Rolling Links/prefs.json")]
    public void Other_platforms_use_their_per_user_folders(string platform, string variable, string value, string expected)
    {
        // Only the one variable has a value; every other lookup gives null, so the result must be
        // built from it.
        var resolved = PreferenceLocation.Resolve(null, name => name == variable ? value : null, Enum.Parse<UserPlatform>(platform));

        // Separators are evened out on both sides, so the Windows and macOS rows pass whichever
        // system runs the tests.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }
}
