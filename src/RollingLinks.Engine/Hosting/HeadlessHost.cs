using System.Numerics;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Services;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Hosting;

/// <summary>
/// Runs the game with no window: a fresh runtime, a fixed frame time of 1 / requested rate,
/// scripted input and silent audio. Tests and the autoplay drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1280, int height = 720, long? seed = null, IPreferenceStore? preferences = null)
    {
        LayerMask.ResetNames();
        Clock.Reset();
        Platform.Reset();
        Runtime = Runtime.Reset();
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
        Runtime.InputSource = Input;
        Runtime.Audio = Audio;
        PlayerPrefs.Store = preferences ?? new MemoryPreferenceStore();
        if (seed is { } value)
        {
            GameRandom.InitState(value);
        }
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; } = new();

    public SilentAudioBackend Audio { get; } = new();

    /// <summary>The frame time the host steps: one over the frame rate the game asked for.</summary>
    public double FrameTime => 1.0 / Math.Max(1, Runtime.Clock.TargetFrameRate);

    public double Time => Runtime.Clock.Time;

    public int FrameCount => Runtime.Clock.FrameCount;

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    public void Step() => Runtime.Frame(FrameTime);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void RunSeconds(double seconds)
    {
        var end = Runtime.Clock.Time + seconds - 1e-9;
        while (Runtime.Clock.Time < end)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        var end = Runtime.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Press at a screen point (pixels, y up) in the next frame.</summary>
    public void Press(Vector2 screen)
    {
        Input.Press(screen);
        Step();
    }

    public void MovePointer(Vector2 screen)
    {
        Input.MoveTo(screen);
        Step();
    }

    public void Release()
    {
        Input.Release();
        Step();
    }

    /// <summary>Press, drag in a few frames to <paramref name="to"/>, and release.</summary>
    public void Drag(Vector2 from, Vector2 to, int dragFrames = 3)
    {
        Press(from);
        for (var i = 1; i <= dragFrames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)dragFrames));
        }

        Release();
    }

    public void TapKey(KeyCode key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Collects log lines while the returned scope lives.</summary>
    public static LogCapture CaptureLog() => new();
}
