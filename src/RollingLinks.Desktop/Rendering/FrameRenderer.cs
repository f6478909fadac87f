using RollingLinks.Desktop.UI;
using RollingLinks.Engine.Hosting;

namespace RollingLinks.Desktop.Rendering;

/// <summary>One drawn frame: the world, then the interface over it, then the shell's own overlays.</summary>
internal sealed class FrameRenderer(RaylibRenderer world, RaylibUiRenderer ui, Action? overlays = null) : IFrameRenderer
{
    public void Draw(Runtime runtime)
    {
        world.Draw(runtime);
        ui.Draw(runtime);
        overlays?.Invoke();
    }
}
