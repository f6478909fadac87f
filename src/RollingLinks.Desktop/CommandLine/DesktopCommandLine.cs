/*
 * Assembles the root command with its options, the shared options and the autoplay subcommand.
 * Running the root itself packs the parsed values into a DesktopOptions and calls DesktopHost.Run,
 * while autoplay has an action of its own. A single SharedOptions instance is both registered on
 * the root and handed to the subcommand, because values are looked up by option object. Number
 * checks run during parsing, before either action starts.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace RollingLinks.Desktop.CommandLine;

/// <summary>
/// The program's command line: the root command plays in a window; subcommands live in files of
/// their own and are added in <see cref="Create"/>.
/// </summary>
internal static class DesktopCommandLine
{
    public static RootCommand Create()
    {
        var shared = new SharedOptions();
        // Nullable, so that leaving the option out gives null and can be told apart from a number.
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames.",
            HelpName = "N",
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG file before quitting.",
            HelpName = "PATH",
        };
        var width = new Option<int?>("--width")
        {
            Description = $"Window width in pixels (default: as the last run left it, else {DesktopOptions.DefaultWidth}).",
            HelpName = "PIXELS",
        };
        var height = new Option<int?>("--height")
        {
            Description = $"Window height in pixels (default: as the last run left it, else {DesktopOptions.DefaultHeight}).",
            HelpName = "PIXELS",
        };
        // Has three outcomes: left out it reads as null, bare --fullscreen as true, and
        // --fullscreen false as false. The arity of zero or one is what lets the value be omitted.
        var fullscreen = new Option<bool?>("--fullscreen")
        {
            Description = "Start in fullscreen, or with --fullscreen false in a window (default: as the last run left it; F11 or Alt+Enter switches while playing).",
            Arity = ArgumentArity.ZeroOrOne,
        };

        frames.Validators.Add(RequirePositive);
        width.Validators.Add(RequirePositive);
        height.Validators.Add(RequirePositive);

        var root = new RootCommand("Rolling Links: golf on an endless course of hills. Drag to aim, release to shoot.");
        // Registering on the root is enough for subcommands too, since these options are
        // recursive.
        shared.AddTo(root);
        root.Add(frames);
        root.Add(screenshot);
        root.Add(width);
        root.Add(height);
        root.Add(fullscreen);
        var demo = new Option<bool>("--demo")
        {
            Description = "Let the aiming bot play in the window (a demo that restarts by itself).",
        };
        root.Add(demo);
        // Not nullable, so leaving it out reads as 0.
        var demoShots = new Option<int>("--demo-shots")
        {
            Description = "With --demo: end the run with the End button after this many shots and stay on the game-over screen.",
            HelpName = "N",
        };
        root.Add(demoShots);
        // Subcommands go here, each built in its own file from the shared options.
        root.Add(Autoplay.AutoplayCommand.Create(shared));

        // Runs only when no subcommand was given. Unset nullable options arrive as null, unset
        // switches as false, and the result of DesktopHost.Run is passed back through the action.
        root.SetAction(parse => DesktopHost.Run(new DesktopOptions(
            PrefsPath: parse.GetValue(shared.Prefs),
            Seed: parse.GetValue(shared.Seed),
            Mute: parse.GetValue(shared.Mute),
            Frames: parse.GetValue(frames),
            ScreenshotPath: parse.GetValue(screenshot),
            Width: parse.GetValue(width),
            Height: parse.GetValue(height),
            Fullscreen: parse.GetValue(fullscreen),
            Demo: parse.GetValue(demo),
            DemoShots: parse.GetValue(demoShots))));

        return root;
    }

    /// <summary>
    /// Shared by --frames, --width and --height; it takes the name for its message from the result,
    /// so --width 0 yields "--width must be at least 1."
    /// </summary>
    private static void RequirePositive(OptionResult result)
    {
        // An option without a value, or with text that is no whole number, passes here and is left
        // to the parser's own arity and conversion errors.
        if (result.Tokens.Count > 0 && int.TryParse(result.Tokens[0].Value, out var value) && value < 1)
        {
            result.AddError($"{result.Option.Name} must be at least 1.");
        }
    }
}
