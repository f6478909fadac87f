namespace RollingLinks.Engine.Services;

/// <summary>A shown alert. Completes once with the index of the pressed button (0 for the first).</summary>
public sealed class AlertHandle
{
    public event Action<int>? Completed;

    public bool IsCompleted { get; private set; }

    public void Complete(int buttonIndex)
    {
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        Completed?.Invoke(buttonIndex);
    }
}
