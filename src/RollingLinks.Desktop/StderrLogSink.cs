using RollingLinks.Engine.Diagnostics;

namespace RollingLinks.Desktop;

/// <summary>Writes the engine's log to standard error, one line per message.</summary>
internal static class StderrLogSink
{
    public static Action<LogLevel, string> Attach()
    {
        Action<LogLevel, string> sink = static (level, message) =>
            Console.Error.WriteLine(level == LogLevel.Warning ? $"warning: {message}" : $"info: {message}");
        Log.AddSink(sink);
        return sink;
    }
}
