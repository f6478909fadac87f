using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenery;

/// <summary>One colour theme: its label, background picture and the seven colours it paints the scene with.</summary>
public sealed class BackgroundType
{
    public string name = "";
    public Sprite? backgroundImage;
    public Color backgroundColor;
    public Color groundColor;
    public Color effectFallingColor;
    public Color skyColor;
    public Color skyColor2;
    public Color ballColor;
    public Color trailColor;

    public override string ToString() => name;
}
