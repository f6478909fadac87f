using System.Diagnostics;
using Raylib_cs;

// The floor for the game's start-up: a raylib window that draws one cleared frame and exits,
// with the same window flags and size the game uses.
var started = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare window: no display");
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Console.WriteLine($"bare window: first frame drawn {started.Elapsed.TotalMilliseconds:0.0} ms after Main");
Raylib.CloseWindow();
return 0;
