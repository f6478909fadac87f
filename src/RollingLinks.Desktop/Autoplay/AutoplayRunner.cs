/*
 * Plays one headless bot session and turns its report into a console summary, optional JSON and
 * PNG files, and an exit code. Run chooses the preference file, lets AutoplaySession play against
 * it, then checks with PreferencesParse that the file reads back. Only after that check are the
 * outputs written, so they all carry the final verdict. Progress and file notices go to standard
 * error, apart from the summary on standard output.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Storage;
using RollingLinks.Game;

namespace RollingLinks.Desktop.Autoplay;

/// <summary>Runs an autoplay session, prints its summary and writes the report and plot.</summary>
internal static class AutoplayRunner
{
    /// <summary>
    /// Property names and enum values are both written in camel case, enums as text and not as
    /// numbers; changing this changes the format for whatever reads the report.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static int Run(AutoplayOptions options)
    {
        // Without --prefs the run gets a file of its own: it must never touch the player's progress.
        var temporary = options.PrefsPath is null ? Directory.CreateTempSubdirectory("rolling-links-autoplay-") : null;
        // The temporary folder exists exactly when PrefsPath is null, which is what the
        // null-forgiving operator relies on.
        var prefsPath = options.PrefsPath is { } given ? Path.GetFullPath(given) : Path.Combine(temporary!.FullName, "prefs.json");
        try
        {
            var store = new PreferenceFileStore(prefsPath);
            var session = new AutoplaySession(options.Holes, options.Seed, options.Skill, store)
            {
                SampleMemory = true,
                Progress = holes =>
                {
                    // The callback prints only at multiples of 100, so a run of 250 holes reports
                    // at 100 and 200.
                    if (holes % 100 == 0)
                    {
                        Console.Error.WriteLine($"autoplay: {holes} holes");
                    }
                },
            };
            var report = session.Run();
            // Has to follow session.Run, since it inspects the file the session leaves behind. The
            // &= can only turn the flag off, so a failure the session itself noted is kept.
            report.PreferencesReadable &= PreferencesParse(prefsPath);

            if (options.ReportPath is { } reportPath)
            {
                WriteFile(reportPath, JsonSerializer.SerializeToUtf8Bytes(report, Json));
            }

            if (options.PlotPath is { } plotPath)
            {
                WriteFile(plotPath, PngEncoder.Encode(RunPlot.Render(report)));
            }

            Console.WriteLine(Summary(report));
            // Unsunk holes, candidate unsolvable holes and warnings appear in the summary but
            // leave the exit code alone; a failure of these three conditions gives 2.
            var ok = report.Exceptions.Count == 0 && report.ScoresMatch && report.PreferencesReadable;
            return ok ? 0 : 2;
        }
        finally
        {
            // Runs on exceptions too. A preference file named by the caller is left in place,
            // because temporary is null then.
            temporary?.Delete(recursive: true);
        }
    }

    public static string Summary(AutoplayReport report)
    {
        // Averages sunk holes only. DefaultIfEmpty supplies a 0 when there are none, as Average
        // throws on an empty sequence.
        var strokes = report.Holes.Where(h => h.Sunk).Select(h => h.Strokes).DefaultIfEmpty(0).Average();
        var rest = report.Holes.SelectMany(h => h.SecondsToRest).DefaultIfEmpty(0).Order().ToList();
        // Takes the upper middle value for an even count: of 1, 2, 3, 4 it picks index 2, which is
        // 3.
        var median = rest.Count > 0 ? rest[rest.Count / 2] : 0;
        return string.Join(
            Environment.NewLine,
            $"autoplay: seed {report.Seed}, skill {report.Skill}",
            $"  holes sunk {report.HolesSunk} in {report.Shots} shots ({strokes:0.00} strokes per hole) over {report.Runs} run(s)",
            $"  nice hits {report.Holes.Count(h => h.NiceHit)}, off-screen resets {report.Holes.Sum(h => h.OffScreenResets)}, median shot to rest {median:0.0} s",
            $"  simulated {report.SimulatedFrames} frames ({report.SimulatedSeconds:0} s of game time) in {report.WallSeconds:0.0} s wall, look-ahead {report.LookAheadWallSeconds:0.0} s",
            $"  game frames per wall second (look-ahead left out): {report.SimulatedFramesPerWallSecond:0}  ({report.SimulatedFramesPerWallSecond / 30:0}x real time)",
            $"  bytes allocated per game frame: {report.BytesAllocatedPerFrame:0}",
            $"  course reached x = {report.FinalCourseX:0}, y = {report.FinalCourseY:0}; best score {report.FinalHighScore}; scores match: {report.ScoresMatch}; preferences readable: {report.PreferencesReadable}",
            $"  candidate unsolvable holes: {report.CandidateUnsolvableHoles.Count}; exceptions: {report.Exceptions.Count}; warnings: {report.Warnings.Count}");
    }

    private static bool PreferencesParse(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            // Asks only for a top-level object with an "ints" property, whatever that property
            // holds. A missing file raises an IOException and so counts as unreadable.
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("ints", out _);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"autoplay: the preference file does not read back: {ex.Message}");
            return false;
        }
    }

    private static void WriteFile(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        // The directory is null for a root path. CreateDirectory accepts a folder that already
        // exists, and an existing file is overwritten below.
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(full, bytes);
        Console.Error.WriteLine($"autoplay: wrote {full}");
    }
}
