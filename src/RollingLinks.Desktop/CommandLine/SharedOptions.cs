using System.CommandLine;

namespace RollingLinks.Desktop.CommandLine;

/// <summary>
/// Options every command understands. They are recursive, so a subcommand (autoplay) reads the
/// same --seed, --prefs and --mute from its own parse result.
/// </summary>
internal sealed class SharedOptions
{
    public Option<string?> Prefs { get; } = new("--prefs")
    {
        Description = "Preference file to read and write instead of the one in the user's config folder.",
        HelpName = "PATH",
        Recursive = true,
    };

    public Option<long?> Seed { get; } = new("--seed")
    {
        Description = "Seed for the game's random numbers, to make a run repeatable.",
        HelpName = "N",
        Recursive = true,
    };

    public Option<bool> Mute { get; } = new("--mute")
    {
        Description = "Silence this run (the stored sound and music switches stay as they are).",
        Recursive = true,
    };

    public void AddTo(Command command)
    {
        command.Add(Prefs);
        command.Add(Seed);
        command.Add(Mute);
    }
}
