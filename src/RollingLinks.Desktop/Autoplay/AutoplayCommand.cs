/*
 * Builds the `autoplay` subcommand and connects it to AutoplayRunner. Create declares the
 * command's own options, adds a check on the hole count that runs while parsing, and sets an
 * action that copies the parsed values into an AutoplayOptions. The integer returned by
 * AutoplayRunner.Run becomes the exit code. Seed and preference path are read through the
 * SharedOptions instance passed in, which must be the one registered on the root command.
 */
using System.CommandLine;
using RollingLinks.Desktop.CommandLine;
using RollingLinks.Game;

namespace RollingLinks.Desktop.Autoplay;

/// <summary>`autoplay`: plays holes headless with the aiming bot and reports what it measured.</summary>
internal static class AutoplayCommand
{
    public static Command Create(SharedOptions shared)
    {
        var holes = new Option<int>("--holes")
        {
            Description = "Holes to sink (restarting after each game over as a player would).",
            HelpName = "N",
            Required = true,
        };
        var skill = new Option<BotSkill>("--skill")
        {
            Description = "How well the bot aims: perfect, good or casual.",
            DefaultValueFactory = _ => BotSkill.Good,
        };
        var report = new Option<string?>("--report")
        {
            Description = "Write the full report as JSON to this file.",
            HelpName = "FILE.json",
        };
        var plot = new Option<string?>("--plot")
        {
            Description = "Draw strokes per hole and the stroke budget to this PNG file.",
            HelpName = "FILE.png",
        };
        holes.Validators.Add(result =>
        {
            // Judges only whole numbers: 0 gets the error below, while text such as "abc" fails
            // TryParse here and is left to the parser's own conversion error.
            if (result.Tokens.Count > 0 && int.TryParse(result.Tokens[0].Value, out var value) && value < 1)
            {
                result.AddError("--holes must be at least 1.");
            }
        });

        var command = new Command("autoplay", "Play headless with the aiming bot and print a report (no window).")
        {
            holes,
            skill,
            report,
            plot,
        };
        // An absent --seed reads as null and becomes 1, so runs without it all use the same seed.
        command.SetAction(parse => AutoplayRunner.Run(new AutoplayOptions(
            Holes: parse.GetValue(holes),
            Seed: parse.GetValue(shared.Seed) ?? 1,
            Skill: parse.GetValue(skill),
            PrefsPath: parse.GetValue(shared.Prefs),
            ReportPath: parse.GetValue(report),
            PlotPath: parse.GetValue(plot))));
        return command;
    }
}
