namespace RollingLinks.Engine.Diagnostics;

/// <summary>Collects log lines until disposed (tests, the autoplay report).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, message) =>
        {
            lock (Lines)
            {
                Lines.Add((level, message));
            }
        };
        Log.AddSink(_sink);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    /// <summary>A snapshot, so a background thread still logging cannot break the reader's loop.</summary>
    public IEnumerable<string> Warnings
    {
        get
        {
            lock (Lines)
            {
                return [.. Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];
            }
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
