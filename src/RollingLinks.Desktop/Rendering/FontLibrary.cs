using System.Diagnostics;
using Raylib_cs;
using RollingLinks.Engine.Diagnostics;

namespace RollingLinks.Desktop.Rendering;

/// <summary>
/// The game's text face: the system's sans-serif font, loaded large and filtered so it stays smooth
/// at any size, or raylib's built-in font when none is found. Needs an open window.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph size the atlas is rendered at; text is drawn scaled down from it.</summary>
    public const int AtlasSize = 64;

    private static readonly string[] KnownFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] WindowsFonts = ["segoeui.ttf", "arial.ttf"];

    private readonly bool _owned;

    private FontLibrary(Font font, string? path)
    {
        Sans = font;
        Path = path;
        _owned = path is not null;
    }

    public Font Sans { get; }

    /// <summary>The file the face came from, or null for the built-in fallback.</summary>
    public string? Path { get; }

    public static FontLibrary Load()
    {
        var path = FindSansSerif();
        if (path is not null)
        {
            // The count matters: with 0 raylib takes only the first 95 entries, plain ASCII.
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontLibrary(font, path);
            }

            Log.Warning($"could not load the font {path}; using the built-in one");
        }
        else
        {
            Log.Info("no sans-serif system font found; using the built-in one");
        }

        return new FontLibrary(Raylib.GetFontDefault(), null);
    }

    /// <summary>The system's sans-serif font file: fontconfig's choice first, then well-known places.</summary>
    public static string? FindSansSerif()
    {
        var fromFontconfig = AskFontconfig();
        if (fromFontconfig is not null && IsUsable(fromFontconfig))
        {
            return fromFontconfig;
        }

        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in WindowsFonts)
            {
                var candidate = System.IO.Path.Combine(folder, name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return KnownFonts.FirstOrDefault(File.Exists);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Sans);
        }
    }

    // raylib reads TrueType and OpenType; fontconfig may answer with a bitmap or collection file.
    private static bool IsUsable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    /// <summary>Printable ASCII and Latin-1, plus the punctuation and arrows the screens use.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            points.Add(c);
        }

        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. points.Distinct()];
    }
}
