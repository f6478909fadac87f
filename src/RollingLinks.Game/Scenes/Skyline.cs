namespace RollingLinks.Game.Scenes;

/// <summary>The kind of silhouette a background layer draws.</summary>
public enum Skyline
{
    RollingHills,
    Dunes,
    Mountains,
    City,
    Forest,
    Islands,
}
