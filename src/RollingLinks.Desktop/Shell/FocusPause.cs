namespace RollingLinks.Desktop.Shell;

/// <summary>
/// Holds the game while the window is in the background or minimised. Game time does not run on
/// a held frame, and the first frame back is given no time, so neither the pause nor the stall
/// of switching windows reaches the game as one long step.
/// </summary>
internal sealed class FocusPause
{
    public bool Paused { get; private set; }

    /// <summary>This frame's step: whether the game runs, with which frame time, and whether the pause began or ended.</summary>
    public FrameStep Next(bool focused, bool minimised, double frameTime)
    {
        var hold = !focused || minimised;
        if (hold)
        {
            var began = !Paused;
            Paused = true;
            return new FrameStep(Run: false, Delta: 0, Changed: began);
        }

        if (Paused)
        {
            Paused = false;
            return new FrameStep(Run: true, Delta: 0, Changed: true);
        }

        return new FrameStep(Run: true, Delta: frameTime, Changed: false);
    }
}
