using RollingLinks.Engine.Services;

namespace RollingLinks.Game.UI;

/// <summary>
/// Alerts as in-window modal dialogs. Like a phone's native alerts, it shows one dialog at a time:
/// while one is open a new request gets no handle, so a second back-key press asks nothing twice.
/// </summary>
public sealed class ModalAlertService : IAlertService
{
    private AlertDialog? _dialog;

    /// <summary>The dialog waiting for an answer, or null.</summary>
    public AlertDialog? OpenDialog => _dialog is { IsOpenNow: true } dialog ? dialog : null;

    /// <summary>Makes the game's alerts in-window dialogs.</summary>
    public static ModalAlertService Install()
    {
        var service = new ModalAlertService();
        Platform.Alerts = service;
        return service;
    }

    public AlertHandle? ShowOneButtonAlert(string title, string message, string button) => Show(title, message, [button]);

    public AlertHandle? ShowTwoButtonAlert(string title, string message, string firstButton, string secondButton) =>
        Show(title, message, [firstButton, secondButton]);

    private AlertHandle? Show(string title, string message, string[] buttons)
    {
        if (OpenDialog is not null)
        {
            return null;
        }

        var handle = new AlertHandle();
        _dialog = AlertDialog.Create(title, message, buttons, handle);
        return handle;
    }
}
