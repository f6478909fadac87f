using System.Numerics;

namespace RollingLinks.Engine.UI;

/// <summary>
/// Where an element lands on screen, as a drawing backend wants it: its centre (screen pixels,
/// y up), its size in pixels, its turn (degrees, counter-clockwise) and whether it is mirrored
/// left to right. <see cref="Scale"/> is the vertical pixels per reference pixel (text size).
/// </summary>
public readonly record struct UIScreenQuad(Vector2 Center, Vector2 Size, float Rotation, bool FlipX, float Scale);
