using System.Runtime.InteropServices;
using Raylib_cs;
using RollingLinks.Desktop.CommandLine;
using RollingLinks.Desktop.Input;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Desktop.UI;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Desktop;

/// <summary>
/// The windowed program: opens the window, wires the runtime to raylib, runs the frame loop at the
/// rate the game asks for, and saves the preferences however the run ends.
/// </summary>
internal sealed class DesktopHost
{
    public const string WindowTitle = "Rolling Links";

    private readonly DesktopOptions _options;
    private volatile bool _stopRequested;

    private DesktopHost(DesktopOptions options) => _options = options;

    public static int Run(DesktopOptions options)
    {
        // Checked before raylib is touched: without a display it would only print its own errors.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        using var log = LogFile.Attach();
        return new DesktopHost(options).Play();
    }

    private int Play()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen)
        {
            ToggleFullscreen();
        }

        Console.CancelKeyPress += OnCancelKeyPress;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        try
        {
            // Textures and fonts go before the window: they die with its graphics context.
            using var renderer = new RaylibRenderer();
            using var fonts = FontLibrary.Load();
            using var ui = new RaylibUiRenderer(new FontLibraryUiSource(fonts));
            var overlay = new DevOverlay(fonts);
            return RunLoop(new FrameRenderer(renderer, ui, overlay.Draw), overlay);
        }
        finally
        {
            Console.CancelKeyPress -= OnCancelKeyPress;
            SavePreferences();
            Raylib.CloseWindow();
        }
    }

    private int RunLoop(FrameRenderer renderer, DevOverlay overlay)
    {
        var runtime = Runtime.Current;
        PlayerPrefs.Store = DesktopPreferences.Open(_options.PrefsPath);
        if (_options.Seed is { } seed)
        {
            GameRandom.InitState(seed);
        }

        using var audio = DesktopAudio.Create(_options.Mute);
        runtime.Audio = audio;
        runtime.InputSource = new RaylibInputSource();
        runtime.Renderer = renderer;
        GameScenes.RegisterAll(runtime);
        UpdateScreenSize(runtime);
        runtime.LoadSceneNow(GameScenes.Main);
        Log.Info($"playing in a {runtime.ScreenWidth}x{runtime.ScreenHeight} window");

        var frameRate = 0;
        var frames = 0;
        var focused = true;
        var exitCode = 0;
        while (true)
        {
            runtime = Runtime.Current;
            if (runtime.Clock.TargetFrameRate != frameRate)
            {
                frameRate = runtime.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(frameRate);
            }

            // Sound stops while the player is in another window.
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                runtime.Audio.SetPausedByHost(!focused);
            }

            UpdateScreenSize(runtime);
            Raylib.BeginDrawing();
            runtime.Frame(Raylib.GetFrameTime());
            overlay.HandleKeys();
            if (Engine.Input.Input.GetKeyDown(KeyCode.F11))
            {
                ToggleFullscreen();
            }

            frames++;
            // Decided before the frame is shown, so the screenshot is the frame the player saw last.
            var last = _stopRequested
                || Raylib.WindowShouldClose()
                || Runtime.Current.QuitRequested
                || (_options.Frames is { } limit && frames >= limit);
            if (last && _options.ScreenshotPath is { } path && !SaveScreenshot(path))
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        return exitCode;
    }

    private static void UpdateScreenSize(Runtime runtime)
    {
        runtime.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        runtime.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
    }

    private static bool SaveScreenshot(string path)
    {
        // The frame is still in raylib's batch; draw it before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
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

    private static void SavePreferences()
    {
        try
        {
            PlayerPrefs.Save();
        }
        catch (PreferenceWriteException ex)
        {
            Log.Warning($"preferences not saved: {ex.Message}");
        }
    }

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }

        Raylib.ToggleFullscreen();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        // Let the loop finish its frame and save, rather than dying mid-write.
        e.Cancel = true;
        _stopRequested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }
}
