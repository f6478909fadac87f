namespace RollingLinks.Engine.Hosting;

/// <summary>Draws the scene once per frame, between the late updates and the end-of-frame routines.</summary>
public interface IFrameRenderer
{
    void Draw(Runtime runtime);
}
