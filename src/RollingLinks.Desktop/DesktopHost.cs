using System.Runtime.InteropServices;
using Raylib_cs;
using RollingLinks.Desktop.CommandLine;
using RollingLinks.Desktop.Input;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Desktop.Shell;
using RollingLinks.Desktop.UI;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Timing;
using RollingLinks.Game;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.UI;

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
        // The store is open before the window, which opens where the last run left it.
        PlayerPrefs.Store = DesktopPreferences.Open(_options.PrefsPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var window = DesktopWindow.Open(WindowTitle, WindowPreferences.Read(PlayerPrefs.Store), _options.Width, _options.Height, _options.Fullscreen);
        if (window is null)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        Console.CancelKeyPress += OnCancelKeyPress;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        try
        {
            // Textures and fonts go before the window: they die with its graphics context.
            using var renderer = new RaylibRenderer();
            using var fonts = FontLibrary.Load();
            using var ui = new RaylibUiRenderer(new FontLibraryUiSource(fonts));
            return RunLoop(new FrameRenderer(renderer, ui), window, fonts);
        }
        finally
        {
            Console.CancelKeyPress -= OnCancelKeyPress;
            window.Save(PlayerPrefs.Store);
            SavePreferences();
            Raylib.CloseWindow();
        }
    }

    private int RunLoop(FrameRenderer renderer, DesktopWindow window, FontLibrary fonts)
    {
        var runtime = Runtime.Current;
        if (_options.Seed is { } seed)
        {
            GameRandom.InitState(seed);
        }

        using var audio = DesktopAudio.Create(_options.Mute);
        var input = new RaylibInputSource();
        runtime.Audio = audio;
        runtime.InputSource = input;
        runtime.Renderer = renderer;
        GameScenes.RegisterAll(runtime);
        ModalAlertService.Install();
        UpdateScreenSize(runtime);
        runtime.LoadSceneNow(GameScenes.Main);
        if (_options.Demo)
        {
            DemoPlayer.Create().shotsBeforeEnd = _options.DemoShots;
        }

        Log.Info(Raylib.IsWindowFullscreen() ? "playing in fullscreen" : $"playing in a {runtime.ScreenWidth}x{runtime.ScreenHeight} window");

        var strayCaptures = new RaylibCaptureSweep();
        var pause = new FocusPause();
        var pauseOverlay = new PauseOverlay(fonts);
        var toast = new ShellToast(fonts);
        var frameRate = 0;
        var frames = 0;
        var exitCode = 0;
        while (true)
        {
            runtime = Runtime.Current;
            if (runtime.Clock.TargetFrameRate != frameRate)
            {
                frameRate = runtime.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(frameRate);
            }

            // A scripted run (--frames) plays on whatever has the focus, so its screenshot shows the game.
            var focused = _options.Frames is not null || Raylib.IsWindowFocused();
            var step = pause.Next(focused, Raylib.IsWindowMinimized(), Raylib.GetFrameTime());
            if (step.Changed)
            {
                // Sound stops while the player is in another window.
                runtime.Audio.SetPausedByHost(pause.Paused);
                Log.Info(pause.Paused ? "paused: the window is in the background" : "resumed");
            }

            UpdateScreenSize(runtime);

            Raylib.BeginDrawing();
            if (step.Run)
            {
                runtime.Frame(step.Delta);
                HandleShellKeys(input, window, toast);
            }
            else
            {
                // The game holds still; the window still shows it, dimmed.
                renderer.Draw(runtime);
                pauseOverlay.Draw(runtime.ScreenWidth, runtime.ScreenHeight);
            }

            window.Track();
            frames++;
            // Decided before the frame is shown, so the screenshot is the frame the player saw last.
            var last = _stopRequested
                || Raylib.WindowShouldClose()
                || Runtime.Current.QuitRequested
                || (_options.Frames is { } limit && frames >= limit);
            if (last && _options.ScreenshotPath is { } path && !ScreenCapture.Save(path))
            {
                exitCode = 1;
            }

            // After any capture: the toast is about the picture, not in it.
            toast.Draw(Raylib.GetTime(), runtime.ScreenWidth, runtime.ScreenHeight);
            Raylib.EndDrawing();
            strayCaptures.AfterFrame();
            if (last)
            {
                break;
            }
        }

        return exitCode;
    }

    private static void HandleShellKeys(RaylibInputSource input, DesktopWindow window, ShellToast toast)
    {
        if (Engine.Input.Input.GetKeyDown(KeyCode.F11) || input.FullscreenShortcutPressed)
        {
            window.ToggleFullscreen();
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.F12))
        {
            toast.Show(SaveUserScreenshot(), Raylib.GetTime());
        }
    }

    /// <summary>F12: the frame just drawn, into the user's pictures folder. Returns the line to show.</summary>
    private static string SaveUserScreenshot()
    {
        var folder = PicturesFolder.Resolve();
        var name = ScreenshotName.Unique(Clock.LocalNow, candidate => File.Exists(Path.Combine(folder, candidate)));
        return ScreenCapture.Save(Path.Combine(folder, name)) ? $"Screenshot saved: {name}" : "Screenshot failed";
    }

    private static void UpdateScreenSize(Runtime runtime)
    {
        // Render size, not screen size: on scaled displays and in fullscreen they differ, and the
        // game lays out in drawn pixels.
        runtime.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        runtime.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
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
