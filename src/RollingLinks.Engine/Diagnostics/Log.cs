namespace RollingLinks.Engine.Diagnostics;

/// <summary>
/// The engine's log at two levels. Lines go to every attached sink (standard error and the log
/// file in the program, a capture in tests and the autoplay report). Never log secrets.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static readonly HashSet<string> Once = [];

    // Counted with Interlocked: background threads (audio, uploads) log too.
    private static int _warningCount;
    private static int _exceptionCount;

    public static int WarningCount => Volatile.Read(ref _warningCount);

    public static int ExceptionCount => Volatile.Read(ref _exceptionCount);

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message)
    {
        Interlocked.Increment(ref _warningCount);
        Write(LogLevel.Warning, message);
    }

    /// <summary>Logs a message only the first time its key is seen in this process.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Once)
        {
            if (!Once.Add(key))
            {
                return;
            }
        }

        Warning(message);
    }

    public static void Exception(Exception exception, string context)
    {
        Interlocked.Increment(ref _exceptionCount);
        Warning($"exception in {context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Sinks)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Sinks)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Forgets the once-keys and counters (tests and fresh runs).</summary>
    public static void ResetCounters()
    {
        lock (Once)
        {
            Once.Clear();
        }

        Interlocked.Exchange(ref _warningCount, 0);
        Interlocked.Exchange(ref _exceptionCount, 0);
    }

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Sinks)
        {
            if (Sinks.Count == 0)
            {
                return;
            }

            sinks = [.. Sinks];
        }

        message = LogSecrets.Redact(message);

        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }
}
