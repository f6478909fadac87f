namespace RollingLinks.Engine.Rendering;

/// <summary>Draws a sprite at the object's position, turned and scaled with it, in a tint.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
}
