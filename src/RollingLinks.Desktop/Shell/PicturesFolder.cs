using System.Text;
using RollingLinks.Engine.Storage;

namespace RollingLinks.Desktop.Shell;

/// <summary>
/// Where screenshots go: a "Rolling Links" folder in the user's pictures folder. On Linux that is
/// XDG_PICTURES_DIR, from the environment or from the user-dirs.dirs file that desktop sessions
/// write, else ~/Pictures. The file is read as data: only a leading $HOME is expanded and no shell
/// is ever run.
/// </summary>
internal static class PicturesFolder
{
    public const string SubfolderName = "Rolling Links";
    public const string XdgKey = "XDG_PICTURES_DIR";

    /// <param name="getEnv">Reads an environment variable.</param>
    /// <param name="readFile">Reads a text file, or returns null when it cannot be read.</param>
    public static string Resolve(Func<string, string?> getEnv, Func<string, string?> readFile) =>
        Path.Combine(UserPictures(getEnv, readFile, OperatingSystem.IsWindows()), SubfolderName);

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, ReadOrNull);

    internal static string UserPictures(Func<string, string?> getEnv, Func<string, string?> readFile, bool windows)
    {
        if (windows)
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(pictures))
            {
                return pictures;
            }
        }

        var home = UserFolders.Home(getEnv);
        var fromEnvironment = getEnv(XdgKey);
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment))
        {
            return fromEnvironment;
        }

        var config = getEnv("XDG_CONFIG_HOME");
        var configFolder = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(home, ".config");
        if (readFile(Path.Combine(configFolder, "user-dirs.dirs")) is { } text && ParseUserDirs(text, home) is { } listed)
        {
            return listed;
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The pictures folder named in a user-dirs.dirs text (lines like <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>),
    /// or null when it names none this program can take: a value must be quoted and be either
    /// absolute or start with $HOME.
    /// </summary>
    public static string? ParseUserDirs(string text, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0 || line[..equals].Trim() != XdgKey)
            {
                continue;
            }

            // A later line overrides an earlier one, as it would when the file is sourced.
            found = ParseValue(line[(equals + 1)..].Trim(), home) ?? found;
        }

        return found;
    }

    private static string? ParseValue(string quoted, string home)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
        {
            return null;
        }

        var body = quoted[1..^1];
        var fromHome = body.StartsWith("$HOME", StringComparison.Ordinal) && (body.Length == 5 || body[5] == '/');
        var value = new StringBuilder();
        for (var i = fromHome ? 5 : 0; i < body.Length; i++)
        {
            var c = body[i];
            if (c == '\\' && i + 1 < body.Length)
            {
                value.Append(body[++i]);
            }
            else if (c is '"' or '$' or '`')
            {
                // Not the simple form the file is written in; refused rather than guessed at.
                return null;
            }
            else
            {
                value.Append(c);
            }
        }

        var path = value.ToString();
        if (fromHome)
        {
            // "$HOME/" alone means the folder was switched off; the desktop then uses home itself.
            var rest = path.TrimStart('/');
            path = rest.Length == 0 ? home : Path.Combine(home, rest);
        }

        return Path.IsPathRooted(path) ? Path.GetFullPath(path) : null;
    }


    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
