using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenes;

/// <summary>One silhouette band of a background picture: its shape, colour, base height and relief (fractions of the picture's height).</summary>
public sealed record BackgroundLayer(Skyline Shape, Color Color, float BaseHeight, float Relief, int Seed);
