using Raylib_cs;
using RollingLinks.Engine.Diagnostics;

namespace RollingLinks.Desktop.Shell;

/// <summary>Saves what is in the window's back buffer as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing the frame and showing it. False (and a log warning) when the file could not be written.</summary>
    public static bool Save(string path)
    {
        // The frame is still in raylib's batch; draw it before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"could not save the screenshot to {path}: {ex.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"screenshot saved to {full}");
                return true;
            }

            Log.Warning($"could not save the screenshot to {full}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
