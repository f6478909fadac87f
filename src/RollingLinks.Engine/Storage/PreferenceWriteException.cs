namespace RollingLinks.Engine.Storage;

/// <summary>The preference file could not be written; the values stay in memory.</summary>
public sealed class PreferenceWriteException : Exception
{
    public PreferenceWriteException()
    {
    }

    public PreferenceWriteException(string message)
        : base(message)
    {
    }

    public PreferenceWriteException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
