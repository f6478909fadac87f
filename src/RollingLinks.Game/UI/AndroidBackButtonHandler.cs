/*
 * Polls each frame for the back key's release, requests a two-button alert and quits if its handle
 * completes with index 0.
 */
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Services;

namespace RollingLinks.Game.UI;

/// <summary>On the back key, asks whether to leave the game; the first button quits.</summary>
public sealed class AndroidBackButtonHandler : Component
{
    public string title = "Exit Game";
    public string message = "Are you sure you want to exit?";
    public string yesButton = "Yes";
    public string noButton = "No";

    private Action<int>? _onComplete;

    protected override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape))
        {
            return;
        }

        // ModalAlertService returns null while a dialog is open, so the release that dismisses it
        // in LateUpdate raises no second one.
        var handle = Platform.Alerts.ShowTwoButtonAlert(title, message, yesButton, noButton);
        if (handle is not null)
        {
            _onComplete ??= OnDialogComplete;
            handle.Completed += _onComplete;
        }
    }

    private static void OnDialogComplete(int buttonIndex)
    {
        // Escape answers with the last button, index 1 here, so play continues.
        if (buttonIndex == 0)
        {
            Application.Quit();
        }
    }
}
