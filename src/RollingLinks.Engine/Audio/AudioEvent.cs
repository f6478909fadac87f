namespace RollingLinks.Engine.Audio;

/// <summary>One request seen by the silent backend: what, on which source, how loud, muted or not.</summary>
public readonly record struct AudioEvent(string Kind, string Source, string? Clip, float Volume, bool Muted, bool Loop);
