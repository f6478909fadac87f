namespace RollingLinks.Desktop.Shell;

/// <summary>Where and how big the window opens; no position means the system's choice (centred).</summary>
internal sealed record WindowPlacement(int Width, int Height, (int X, int Y)? Position, bool Fullscreen);
