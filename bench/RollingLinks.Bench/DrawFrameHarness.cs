using System.Diagnostics;
using Raylib_cs;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Desktop.UI;

namespace RollingLinks.Bench;

/// <summary>
/// Drawn frames of the Main scene in a real 1280x720 window (run it under Xvfb): the frame loop
/// with the desktop program's world and interface renderers, timed from the start of the frame to
/// the last draw call, over replayed shots and a resting ball. Run with `-- draw-frame [shots]`.
/// </summary>
internal static class DrawFrameHarness
{
    public static int Run(int rounds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Rolling Links draw benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("draw-frame: no display (run under xvfb-run)");
            return 1;
        }

        // No frame pacing: the figures are the frame's own cost.
        Raylib.SetTargetFPS(0);
        try
        {
            var scene = new FrameBenchmarks();
            scene.Setup();
            var host = scene.Host;
            using var world = new RaylibRenderer();
            using var fonts = FontLibrary.Load();
            using var ui = new RaylibUiRenderer(new FontLibraryUiSource(fonts));
            host.Runtime.Renderer = new FrameRenderer(world, ui);

            var frame = new List<double>();
            var present = new List<double>();
            var clock = new Stopwatch();
            long bytes = 0;
            for (var round = -1; round < rounds; round++)
            {
                // Round -1 warms up textures, fonts and buffers; the rest are measured.
                scene.ReplayShot();
                for (var i = 0; i < FrameBenchmarks.ShotFrames; i++)
                {
                    Raylib.BeginDrawing();
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    clock.Restart();
                    host.Step();
                    var drawn = clock.Elapsed.TotalMicroseconds;
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    Raylib.EndDrawing();
                    if (round >= 0)
                    {
                        frame.Add(drawn);
                        bytes += allocated;
                        present.Add(clock.Elapsed.TotalMicroseconds - drawn);
                    }
                }
            }

            Console.WriteLine($"draw-frame: {frame.Count} frames at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} ({rounds} replayed shots of {FrameBenchmarks.ShotFrames} frames: flight, roll and rest)");
            Console.WriteLine($"  frame loop + draw calls (CPU): p50 {Percentile(frame, 0.50):0} us, p95 {Percentile(frame, 0.95):0} us");
            Console.WriteLine($"  allocated in the frame loop + draw: {bytes / (double)frame.Count:0} bytes per frame");
            Console.WriteLine($"  EndDrawing (batch flush and swap; software GL under Xvfb): p50 {Percentile(present, 0.50):0} us, p95 {Percentile(present, 0.95):0} us");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
