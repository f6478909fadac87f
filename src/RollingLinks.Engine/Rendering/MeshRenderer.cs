namespace RollingLinks.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> in its material, through the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Material? Material { get; set; }
}
