using Raylib_cs;

namespace RollingLinks.Desktop.Shell;

/// <summary>
/// raylib is built to save its own "screenshotNNN.png" into the working folder when F12 goes down
/// (while it polls the keyboard, a frame before the game sees the key). The game's F12 already
/// saves to the pictures folder, so the stray copy is removed on the frames F12 is seen: only
/// files of that name that were not there when the program started.
/// </summary>
internal sealed class RaylibCaptureSweep
{
    private const string Pattern = "screenshot*.png";
    private readonly string _folder;
    private readonly HashSet<string> _atStart;

    public RaylibCaptureSweep()
    {
        _folder = Directory.GetCurrentDirectory();
        _atStart = Snapshot();
    }

    /// <summary>Call after each EndDrawing.</summary>
    public void AfterFrame()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12) && !Raylib.IsKeyReleased(KeyboardKey.F12))
        {
            return;
        }

        foreach (var file in Snapshot())
        {
            if (!_atStart.Contains(file))
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // It is only a duplicate; leaving it does no harm.
                }
            }
        }
    }

    private HashSet<string> Snapshot()
    {
        try
        {
            return [.. Directory.EnumerateFiles(_folder, Pattern)];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
