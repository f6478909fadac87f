/*
 * Carries the parsed autoplay settings from the command to AutoplayRunner.Run.
 */
using RollingLinks.Game;

namespace RollingLinks.Desktop.Autoplay;

internal sealed record AutoplayOptions(int Holes, long Seed, BotSkill Skill, string? PrefsPath, string? ReportPath, string? PlotPath);
