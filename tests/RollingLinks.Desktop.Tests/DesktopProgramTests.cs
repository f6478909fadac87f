/*
 * Starts the built program as a separate process through DesktopProgram and judges it from
 * outside, by its exit code, its output, the preference file and the screenshot. Each test has its
 * own temporary folder, which also holds the ALSA config that gives the program a null sound
 * device. ReadPng and ReadInts turn the saved files into values to compare, and WaitFor lets the
 * signal test hold back until the game is running.
 */
using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;
using RollingLinks.Desktop.Tests.Support;

namespace RollingLinks.Desktop.Tests;

/// <summary>The built program, run as a player would: under a virtual screen, and with no display at all.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _alsa;

    public DesktopProgramTests() => _alsa = DesktopProgram.WriteNullAlsaConfig(_temp.Path);

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void Plays_frames_under_a_virtual_screen_and_saves_a_real_screenshot()
    {
        // The test does not create the "shots" folder, so the program has to do it for the
        // screenshot to be saved.
        var screenshot = Path.Combine(_temp.Path, "shots", "last.png");
        var prefs = _temp.File("prefs.json");
        var result = DesktopProgram.Run(DesktopProgram.StartInfo(
            virtualScreen: true,
            _alsa,
            "--frames", "30", "--screenshot", screenshot, "--prefs", prefs, "--seed", "7"));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        Assert.True(File.Exists(screenshot), $"no screenshot; stderr:\n{result.StandardError}");

        var (width, height, colours) = ReadPng(screenshot);
        // No size option is given and no window was saved before, so this is the size the program
        // picks by itself.
        Assert.Equal((1280, 720), (width, height));
        // A blank or failed frame is one or two flat colours; drawn text alone brings dozens.
        Assert.True(colours > 8, $"only {colours} distinct colours in the frame");

        // The file store is written at quit: the window, and the sound switches the sound service applied.
        Assert.True(File.Exists(prefs), $"no preference file; stderr:\n{result.StandardError}");
        var ints = ReadInts(prefs);
        Assert.Equal((1280, 720, 0), (ints["WindowWidth"], ints["WindowHeight"], ints["WindowFullscreen"]));
        // A missing switch reads as 0 here and fails as a plain comparison, where the indexer used
        // above would throw.
        Assert.Equal(1, ints.GetValueOrDefault("MusicPreference"));
        Assert.Equal(1, ints.GetValueOrDefault("SoundPreference"));
    }

    /// <summary>
    /// The first value names the case and its files and picks the extra check below; the others go
    /// to the program as they stand.
    /// </summary>
    [SkippableTheory]
    [InlineData("in play", "--demo", "--seed", "3", "--frames", "90")]
    [InlineData("game over", "--demo", "--demo-shots", "1", "--seed", "3", "--frames", "400")]
    public void The_demo_shows_the_hud_in_play_and_the_game_over_screen(string screen, params string[] args)
    {
        var prefs = _temp.File($"{screen}.json");
        var shot = _temp.File($"{screen}.png");
        var result = DesktopProgram.Run(DesktopProgram.StartInfo(virtualScreen: true, _alsa, [.. args, "--prefs", prefs, "--screenshot", shot]));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var (width, height, colours) = ReadPng(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 8, $"only {colours} distinct colours in the {screen} frame");
        // The colour count cannot tell one screen from another, so the game-over case also relies
        // on the line the demo logs.
        if (screen == "game over")
        {
            Assert.Contains("demo: the run is over", result.StandardError, StringComparison.Ordinal);
        }
    }

    [SkippableTheory]
    [InlineData(false, 1000, 600)]
    [InlineData(true, 1280, 720)]
    public void Opens_the_window_as_the_last_run_left_it_and_never_saves_the_fullscreen_size(bool fullscreen, int drawnWidth, int drawnHeight)
    {
        var prefs = _temp.File("window.json");
        var screenshot = _temp.File("window.png");
        var flag = fullscreen ? 1 : 0;
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces of the JSON stay as they are.
        File.WriteAllText(prefs, $$$"""{"ints":{"WindowX":40,"WindowY":30,"WindowWidth":1000,"WindowHeight":600,"WindowFullscreen":{{{flag}}}}}""");

        var result = DesktopProgram.Run(DesktopProgram.StartInfo(virtualScreen: true, _alsa, "--frames", "15", "--screenshot", screenshot, "--prefs", prefs));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        // In fullscreen the frame fills the (1280x720) virtual screen.
        var (width, height, _) = ReadPng(screenshot);
        Assert.Equal((drawnWidth, drawnHeight), (width, height));
        var ints = ReadInts(prefs);
        // The saved place and size must come back unchanged even in the fullscreen case, where the
        // frame was 1280x720; otherwise leaving fullscreen later would lose the 1000x600 window.
        Assert.Equal((40, 30, 1000, 600), (ints["WindowX"], ints["WindowY"], ints["WindowWidth"], ints["WindowHeight"]));
        Assert.Equal(fullscreen ? 1 : 0, ints["WindowFullscreen"]);
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void Stops_cleanly_when_asked_to_by_a_signal_and_keeps_the_last_frame(string signal)
    {
        var screenshot = _temp.File("stopped.png");
        // No frame limit is passed, so the run goes on until the signal ends it.
        var result = DesktopProgram.Run(
            DesktopProgram.StartInfo(virtualScreen: true, _alsa, "--prefs", _temp.File("prefs.json"), "--screenshot", screenshot),
            (process, error) =>
            {
                // The signal must not arrive before the game is up, so the test waits for the line
                // it logs when play starts. The error text is read afresh on each try.
                Assert.True(WaitFor(() => error().Contains("playing in a", StringComparison.Ordinal)), $"the game did not start; stderr:\n{error()}");
                // The process started here need not be the game itself, so the signal goes to the
                // descendant that runs the program's dll.
                var pid = DesktopProgram.FindDescendant(process.Id, "RollingLinks.Desktop.dll");
                Assert.NotNull(pid);
                using var kill = Process.Start("kill", ["-" + signal, pid.Value.ToString()]);
                // This waits for the kill command only; the game's own end is judged by the result
                // below.
                Assert.True(kill.WaitForExit(TimeSpan.FromSeconds(10)));
            });

        // A process ended by the signal's default action would not report 0, so this shows that
        // the program handled it.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        var (width, height, _) = ReadPng(screenshot);
        Assert.Equal((1280, 720), (width, height));
    }

    [Fact]
    public void Without_a_display_says_so_in_one_line_and_exits_with_1()
    {
        var result = DesktopProgram.Run(DesktopProgram.StartInfo(virtualScreen: false, _alsa, "--frames", "1"));

        Assert.Equal(1, result.ExitCode);
        // Empty lines are dropped first, so Assert.Single counts only lines that say something.
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("Rolling Links needs a graphical display", line, StringComparison.Ordinal);
        // .NET starts each stack trace line with this text, so finding it in either stream would
        // mean an exception was shown to the player.
        Assert.DoesNotContain("   at ", result.StandardError + result.StandardOutput, StringComparison.Ordinal);
    }

    /// <summary>
    /// The names and numbers are copied into the dictionary before the document is disposed. A
    /// missing "ints" object or a value that is not a whole number throws and fails the test.
    /// </summary>
    private static Dictionary<string, int> ReadInts(string prefs)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(prefs));
        return document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns true at once.
    /// Otherwise it tries again every 50 ms and returns false when the deadline has passed.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var deadline = DateTimeOffset.UtcNow + DesktopProgram.Timeout;
        while (!condition())
        {
            if (DateTimeOffset.UtcNow > deadline)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    /// <summary>
    /// Loads the image with raylib, which needs no window for this, and counts its distinct
    /// colours. The method is unsafe because the pixels come back as a raw pointer.
    /// </summary>
    private static unsafe (int Width, int Height, int Colours) ReadPng(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            // LoadImage does not throw on a bad file but returns an empty image, so the width
            // tells whether it worked.
            Assert.True(image.Width > 0, "the screenshot is not a readable PNG");
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                for (var i = 0; i < image.Width * image.Height; i++)
                {
                    var c = pixels[i];
                    // Packs red, green and blue into one number: 255, 128, 0 becomes 255 + 128 *
                    // 256 = 33023. Alpha is left out, so pixels that differ only in alpha count as
                    // one colour.
                    distinct.Add(c.R | (c.G << 8) | (c.B << 16));
                }

                return (image.Width, image.Height, distinct.Count);
            }
            finally
            {
                // The pixels are a native block of their own, so unloading the image would not
                // free them.
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
