namespace RollingLinks.Engine.Services;

/// <summary>The platform services the game reaches, each behind a narrow interface the host installs.</summary>
public static class Platform
{
    public static IAlertService Alerts { get; set; } = new RecordingAlertService();

    /// <summary>Restores the headless stand-ins (tests and fresh runs).</summary>
    public static void Reset() => Alerts = new RecordingAlertService();
}
