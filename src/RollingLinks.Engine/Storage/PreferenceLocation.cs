namespace RollingLinks.Engine.Storage;

/// <summary>Where the preference file lives: the command line, then the environment, then the user's config folder.</summary>
public static class PreferenceLocation
{
    public const string FileName = "prefs.json";

    /// <summary>Points tests and portable installs at another file.</summary>
    public const string EnvironmentVariable = "ROLLING_LINKS_PREFS";

    /// <param name="commandLinePath">The desktop program's <c>--prefs</c> value, if any.</param>
    /// <param name="getEnv">Reads an environment variable (<see cref="Environment.GetEnvironmentVariable(string)"/> in the program).</param>
    public static string Resolve(string? commandLinePath, Func<string, string?> getEnv) =>
        Resolve(commandLinePath, getEnv, UserFolders.CurrentPlatform);

    internal static string Resolve(string? commandLinePath, Func<string, string?> getEnv, UserPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        // Outside values are only ever file paths; they are made absolute so the log names them plainly.
        if (!string.IsNullOrEmpty(commandLinePath))
        {
            return Path.GetFullPath(commandLinePath);
        }

        var fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        return Path.Combine(UserFolders.Config(platform, getEnv), FileName);
    }
}
