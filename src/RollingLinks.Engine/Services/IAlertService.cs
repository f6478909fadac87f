namespace RollingLinks.Engine.Services;

/// <summary>The platform's native alerts. A null handle means no dialog could be shown.</summary>
public interface IAlertService
{
    AlertHandle? ShowOneButtonAlert(string title, string message, string button);

    AlertHandle? ShowTwoButtonAlert(string title, string message, string firstButton, string secondButton);
}
