using System.Globalization;

namespace RollingLinks.Desktop.Shell;

/// <summary>Screenshot file names: the local time the picture was taken, never anything typed.</summary>
internal static class ScreenshotName
{
    public const string Prefix = "rolling-links-";

    public static string For(DateTime localTime) =>
        Prefix + localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The name for <paramref name="localTime"/>, numbered when a picture of the same second is already there.</summary>
    public static string Unique(DateTime localTime, Func<string, bool> taken)
    {
        var name = For(localTime);
        var stem = Path.GetFileNameWithoutExtension(name);
        for (var n = 2; taken(name); n++)
        {
            name = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png";
        }

        return name;
    }
}
