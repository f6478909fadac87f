using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Game.Tests.UI;

/// <summary>Stands for the window: notes, for every drawn frame, which named interface objects were showing.</summary>
public sealed class ScreenRecorder(params string[] names) : IFrameRenderer
{
    public List<HashSet<string>> Frames { get; } = [];

    public void Draw(Runtime runtime) =>
        Frames.Add([.. runtime.Objects.Where(o => o.ActiveInHierarchy && names.Contains(o.Name)).Select(o => o.Name)]);

    public static bool Shows(HashSet<string> frame, GameObject element) => frame.Contains(element.Name);
}
