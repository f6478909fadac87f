namespace RollingLinks.Engine.Services;

/// <summary>One alert as it was asked for.</summary>
public sealed record AlertRequest(string Title, string Message, IReadOnlyList<string> Buttons, AlertHandle Handle);
