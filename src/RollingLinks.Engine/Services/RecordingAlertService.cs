namespace RollingLinks.Engine.Services;

/// <summary>Alerts for headless runs and tests: every request is kept, and a test answers it.</summary>
public sealed class RecordingAlertService : IAlertService
{
    public List<AlertRequest> Requests { get; } = [];

    /// <summary>When false, requests are refused (no handle), as a platform that cannot show one more dialog.</summary>
    public bool Accepts { get; set; } = true;

    public AlertHandle? ShowOneButtonAlert(string title, string message, string button) => Add(title, message, [button]);

    public AlertHandle? ShowTwoButtonAlert(string title, string message, string firstButton, string secondButton) =>
        Add(title, message, [firstButton, secondButton]);

    private AlertHandle? Add(string title, string message, string[] buttons)
    {
        if (!Accepts)
        {
            return null;
        }

        var handle = new AlertHandle();
        Requests.Add(new AlertRequest(title, message, buttons, handle));
        return handle;
    }
}
