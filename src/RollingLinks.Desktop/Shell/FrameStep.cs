namespace RollingLinks.Desktop.Shell;

/// <summary>One pass of the frame loop as <see cref="FocusPause"/> decided it.</summary>
internal readonly record struct FrameStep(bool Run, double Delta, bool Changed);
