using System.Globalization;
using System.Text;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Diagnostics;

/// <summary>
/// Sends the log to standard error and to a file in the user's state folder, one
/// "HH:mm:ss.fff LEVEL message" line each. The previous run's file is kept as ".1". Every line is
/// flushed as it is written, so a crash keeps everything up to it. Opening or writing the file never
/// throws: the log carries on to standard error alone and says so once.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "rolling-links.log";

    private readonly Lock _gate = new();
    private readonly TextWriter _standardError;
    private readonly Action<LogLevel, string> _sink;
    private StreamWriter? _file;

    private LogFile(string path, TextWriter standardError)
    {
        FilePath = path;
        _standardError = standardError;
        _sink = Write;
        Log.AddSink(_sink);

        var problem = Open();
        if (problem is not null)
        {
            Log.Warning($"The log file {FilePath} could not be opened ({problem}); logging to standard error only.");
        }
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened (or later failed) and only standard error is written.</summary>
    public bool WritingToFile
    {
        get
        {
            lock (_gate)
            {
                return _file is not null;
            }
        }
    }

    /// <summary>Attaches the sinks. <paramref name="path"/> overrides the default file (tests, portable installs).</summary>
    public static LogFile Attach(string? path = null, TextWriter? standardError = null) =>
        new(string.IsNullOrEmpty(path) ? DefaultPath(Environment.GetEnvironmentVariable) : Path.GetFullPath(path), standardError ?? Console.Error);

    /// <summary>$XDG_STATE_HOME/rolling-links/rolling-links.log on Linux; the usual per-user log folders elsewhere.</summary>
    public static string DefaultPath(Func<string, string?> getEnv) => DefaultPath(getEnv, UserFolders.CurrentPlatform);

    internal static string DefaultPath(Func<string, string?> getEnv, UserPlatform platform) =>
        Path.Combine(UserFolders.State(platform, getEnv), FileName);

    // Continuation lines (stack traces) are indented, so every line that starts in column one is a new entry.
    internal static string FormatLine(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{time:HH:mm:ss.fff} {(level == LogLevel.Warning ? "WARN" : "INFO")} {message.ReplaceLineEndings("\n    ")}");

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            CloseFile();
        }
    }

    private string? Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var append = false;
            if (File.Exists(FilePath))
            {
                try
                {
                    File.Move(FilePath, FilePath + ".1", overwrite: true);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Keep the previous run's lines rather than truncating them.
                    append = true;
                }
            }

            var stream = new FileStream(FilePath, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
            lock (_gate)
            {
                _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return ex.Message;
        }
    }

    // Called from any thread that logs; the lock keeps lines whole and in one order in both outputs.
    private void Write(LogLevel level, string message)
    {
        var line = FormatLine(Clock.LocalNow, level, message);
        string? lost = null;
        lock (_gate)
        {
            try
            {
                _standardError.WriteLine(line);
                _standardError.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // Nowhere left to report a closed standard error.
            }

            if (_file is null)
            {
                return;
            }

            try
            {
                _file.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                CloseFile();
                lost = ex.Message;
            }
        }

        if (lost is not null)
        {
            Log.Warning($"Writing the log file {FilePath} failed ({lost}); logging to standard error only.");
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The lines were flushed as they were written; nothing more to save.
        }

        _file = null;
    }
}
