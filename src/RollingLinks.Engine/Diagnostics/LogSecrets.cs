namespace RollingLinks.Engine.Diagnostics;

/// <summary>
/// Values that must never reach a log (API keys, account tokens). Whoever loads one registers it,
/// and every log line has it masked before any sink sees it, whatever message slipped it in.
/// </summary>
public static class LogSecrets
{
    public const string Mask = "***";

    // Shorter values would mask ordinary words and numbers.
    private const int MinimumLength = 4;

    private static readonly Lock Gate = new();
    private static string[] _secrets = [];

    public static void Register(string? secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < MinimumLength)
        {
            return;
        }

        lock (Gate)
        {
            if (!_secrets.Contains(secret, StringComparer.Ordinal))
            {
                // Longest first, so a secret that contains another is masked whole.
                _secrets = [.. _secrets.Append(secret).OrderByDescending(s => s.Length)];
            }
        }
    }

    public static string Redact(string message)
    {
        var secrets = Volatile.Read(ref _secrets);
        foreach (var secret in secrets)
        {
            message = message.Replace(secret, Mask, StringComparison.Ordinal);
        }

        return message;
    }

    /// <summary>Forgets every registered value (tests).</summary>
    internal static void Clear()
    {
        lock (Gate)
        {
            _secrets = [];
        }
    }
}
