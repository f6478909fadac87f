/*
 * Checks how the Linux pictures folder is found, in two layers. ParseUserDirs is given the text of
 * a user-dirs file and a home path, and yields an absolute path or null. UserPictures is given two
 * lookups, one for environment variables and one for file contents by path, and falls through its
 * sources until one is usable. The lookups are backed by dictionaries, so each case states its
 * whole environment.
 */
using RollingLinks.Desktop.Shell;

namespace RollingLinks.Desktop.Tests.Shell;

public sealed class PicturesFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// The accepted form is a double-quoted value that is absolute or starts with $HOME as a whole
    /// name, which is why $HOMEWORK yields null. Accepted values are also tidied: an escaped quote
    /// loses its backslash, a trailing slash goes, and /home/ada/x/../Pics becomes /home/ada/Pics.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ada/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/data/photos\"", "/data/photos")]
    [InlineData("  XDG_PICTURES_DIR = \"$HOME/My Pictures\"  ", "/home/ada/My Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", Home)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", Home)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/a\\\"b\"", "/home/ada/a\"b")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/x/../Pics\"", "/home/ada/Pics")]
    // Written by hand, not the way the desktop writes the file: refused, not guessed at.
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)]
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWORK/Pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$USER/Pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$(rm -rf ~)\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"`id`\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"/a\" ; touch /tmp/x", null)]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Old\"", null)]
    [InlineData("XDG_PICTURES_DIRS=\"$HOME/Other\"", null)]
    public void Reads_the_pictures_line_of_user_dirs(string line, string? expected)
    {
        // The tested line sits between two valid entries for other folders, so a refused line must
        // give null and not the Desktop or Music path.
        var text = "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + line + "\nXDG_MUSIC_DIR=\"$HOME/Music\"\n";

        Assert.Equal(expected, PicturesFolder.ParseUserDirs(text, Home));
    }

    [Fact]
    public void A_later_line_wins_and_a_bad_one_does_not_undo_a_good_one()
    {
        // The \r\n endings matter here: a carriage return left on a line would follow the closing
        // quote.
        var text = "XDG_PICTURES_DIR=\"$HOME/First\"\r\nXDG_PICTURES_DIR=\"$HOME/Second\"\r\nXDG_PICTURES_DIR=\"$OOPS\"\r\n";

        Assert.Equal("/home/ada/Second", PicturesFolder.ParseUserDirs(text, Home));
    }

    /// <summary>
    /// Each row holds the environment variables, the readable files keyed by full path, and the
    /// expected folder including the subfolder.
    /// </summary>
    public static TheoryData<Dictionary<string, string>, Dictionary<string, string>, string> Sources => new()
    {
        // The environment first, when it is absolute.
        {
            new() { ["HOME"] = Home, ["XDG_PICTURES_DIR"] = "/mnt/pics" },
            new() { ["/home/ada/.config/user-dirs.dirs"] = "XDG_PICTURES_DIR=\"$HOME/Bilder\"" },
            "/mnt/pics/Rolling Links"
        },
        {
            new() { ["HOME"] = Home, ["XDG_PICTURES_DIR"] = "relative/pics" },
            new() { ["/home/ada/.config/user-dirs.dirs"] = "XDG_PICTURES_DIR=\"$HOME/Bilder\"" },
            "/home/ada/Bilder/Rolling Links"
        },
        // The file in XDG_CONFIG_HOME, or in ~/.config.
        {
            new() { ["HOME"] = Home, ["XDG_CONFIG_HOME"] = "/etc/ada" },
            new() { ["/etc/ada/user-dirs.dirs"] = "XDG_PICTURES_DIR=\"/srv/foto\"", ["/home/ada/.config/user-dirs.dirs"] = "XDG_PICTURES_DIR=\"$HOME/Bilder\"" },
            "/srv/foto/Rolling Links"
        },
        // No file, or one without a usable line: ~/Pictures.
        { new() { ["HOME"] = Home }, new(), "/home/ada/Pictures/Rolling Links" },
        {
            new() { ["HOME"] = Home },
            new() { ["/home/ada/.config/user-dirs.dirs"] = "XDG_PICTURES_DIR=\"$SOMEWHERE\"" },
            "/home/ada/Pictures/Rolling Links"
        },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Takes_the_environment_then_user_dirs_then_home(Dictionary<string, string> environment, Dictionary<string, string> files, string expected)
    {
        // GetValueOrDefault returns null for a missing key, which is how an unset variable or an
        // absent file is presented.
        var folder = Path.Combine(PicturesFolder.UserPictures(environment.GetValueOrDefault, files.GetValueOrDefault, windows: false), PicturesFolder.SubfolderName);

        Assert.Equal(expected, folder);
    }
}
