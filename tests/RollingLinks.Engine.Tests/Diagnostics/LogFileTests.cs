/*
 * Checks the log file from attaching to detaching: line format, rotation, fallback, threading,
 * masking and default location. Log calls go to a file in a temporary folder and to a string
 * writer that plays standard error. Log, Clock and LogSecrets hold static state, so the
 * constructor sets up the counters and a stopped clock for a test, and Dispose undoes the clock
 * and the secrets. With the clock stopped, expected lines can be written out in full.
 */
using System.Text.RegularExpressions;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Tests.Storage;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Tests.Diagnostics;

public sealed partial class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _standardError = new();

    public LogFileTests()
    {
        // Counts are shared by the whole process, and some tests compare WarningCount exactly.
        Log.ResetCounters();
        Clock.Provider = new FixedTimeProvider(new DateTimeOffset(2026, 12, 22, 23, 15, 0, 250, TimeSpan.Zero));
    }

    private string LogPath => _folder.File("rolling-links.log");

    public void Dispose()
    {
        // Secrets and clock outlive this object, so leaving them in place would change what later
        // tests log.
        LogSecrets.Clear();
        Clock.Reset();
        _standardError.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Lines_reach_the_file_and_standard_error_with_their_level()
    {
        using (var logFile = LogFile.Attach(LogPath, _standardError))
        {
            Log.Info("hole 3 generated");
            Log.Warning("no sound device");
            Assert.True(logFile.WritingToFile);

            // Flushed line by line: another reader sees them while the game still runs.
            Assert.Equal(["23:15:00.250 INFO hole 3 generated", "23:15:00.250 WARN no sound device"], ReadShared(LogPath));
        }

        // The using block has detached the file, so this line must reach neither the file nor the
        // writer; both still hold two lines.
        Log.Info("after detaching");
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
        Assert.Equal("23:15:00.250 INFO hole 3 generated\n23:15:00.250 WARN no sound device\n", _standardError.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_previous_log_is_kept_as_dot_one()
    {
        // Both names exist beforehand, so attaching has to replace the old ".1" instead of failing
        // on it.
        File.WriteAllText(LogPath, "last run\n");
        File.WriteAllText(LogPath + ".1", "the run before\n");

        using (LogFile.Attach(LogPath, _standardError))
        {
            Log.Info("this run");
        }

        Assert.Equal(["last run"], File.ReadAllLines(LogPath + ".1"));
        Assert.Equal(["23:15:00.250 INFO this run"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void Continuation_lines_are_indented_under_their_entry()
    {
        using (LogFile.Attach(LogPath, _standardError))
        {
            Log.Warning("exception in Update\n   at Ball.Update()");
        }

        // Four spaces are added to the three the message already had, and only the first line gets
        // a time and level.
        Assert.Equal(["23:15:00.250 WARN exception in Update", "       at Ball.Update()"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void An_unopenable_file_falls_back_to_standard_error_and_says_so_once()
    {
        // A regular file stands where the path needs a folder, so the log cannot be opened.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "rolling-links.log");

        using var logFile = LogFile.Attach(path, _standardError);
        Log.Info("still logging");

        Assert.False(logFile.WritingToFile);
        var lines = _standardError.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        // Only the start is compared, leaving the rest of the notice open.
        Assert.StartsWith("23:15:00.250 WARN The log file " + path, lines[0], StringComparison.Ordinal);
        Assert.Equal("23:15:00.250 INFO still logging", lines[1]);
        // The fallback notice is itself counted as a warning; the info line is not.
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void Warnings_from_many_threads_arrive_whole_and_are_all_counted()
    {
        const int threads = 8;
        const int perThread = 200;
        using (LogFile.Attach(LogPath, _standardError))
        {
            // The loop returns only when the threads are done, so no write comes after the file is
            // detached.
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    Log.Warning($"thread {t} line {i}");
                }
            });
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(WholeLine(), line));
        // Thread and line number make each message unique, so 8 * 200 = 1600 distinct lines rule
        // out a lost line hidden by a repeated one.
        Assert.Equal(threads * perThread, lines.Distinct().Count());
        Assert.Equal(threads * perThread, Log.WarningCount);
    }

    [Fact]
    public void A_registered_secret_never_reaches_a_sink()
    {
        // Must come before the warning: masking applies to text logged once the value is
        // registered.
        LogSecrets.Register("k3y-0f-the-upl0ad");
        using var capture = new LogCapture();
        using (LogFile.Attach(LogPath, _standardError))
        {
            Log.Warning("upload refused for api_key=k3y-0f-the-upl0ad&user=ada");
        }

        Assert.Equal(["23:15:00.250 WARN upload refused for api_key=***&user=ada"], File.ReadAllLines(LogPath));
        Assert.DoesNotContain("k3y-0f-the-upl0ad", _standardError.ToString(), StringComparison.Ordinal);
        // The capture gets the message without time and level, yet already masked, so masking is
        // not left to the file writer.
        Assert.Equal("upload refused for api_key=***&user=ada", Assert.Single(capture.Warnings));
    }

    /// <summary>
    /// The lookup knows one variable per case and returns null for others. On Linux, HOME alone
    /// leads to .local/state beneath it, while XDG_STATE_HOME is used directly.
    /// </summary>
    [Theory]
    [InlineData("Linux", "XDG_STATE_HOME", "/state", "/state/rolling-links/rolling-links.log")]
    [InlineData("Linux", "HOME", "/home/ada", "/home/ada/.local/state/rolling-links/rolling-links.log")]
    [InlineData("Windows", "LOCALAPPDATA", "/users/ada/AppData/Local", "/users/ada/AppData/Local/Rolling Links/Logs/rolling-links.log")]
    [InlineData("MacOS", "HOME", "/Users/ada", "/Users/ada/Library/Logs/Rolling Links/rolling-links.log")]
    public void The_default_file_is_in_the_users_state_folder(string platform, string variable, string value, string expected)
    {
        var path = LogFile.DefaultPath(name => name == variable ? value : null, Enum.Parse<UserPlatform>(platform));

        // Separators are made equal on both sides because a case may describe a platform other
        // than the one running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    private static string[] ReadShared(string path)
    {
        // The log is still open for writing, so this reader must allow sharing with a writer;
        // File.ReadAllLines does not, and could fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Without the trim, the final line break would produce an empty last entry.
        return reader.ReadToEnd().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
    }

    /// <summary>
    /// Anchored at both ends, so a torn line or two run together does not match.
    /// </summary>
    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} WARN thread \d+ line \d+$")]
    private static partial Regex WholeLine();
}
