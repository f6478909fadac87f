using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.UI;

namespace RollingLinks.Engine.Tests.UI;

/// <summary>A window with an interface system, a play-field probe and helpers to place elements.</summary>
public sealed class UITestScene
{
    public UITestScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(width, height);
        System = new GameObject("Canvas").AddComponent<UISystem>();
        PlayField = new GameObject("PlayField").AddComponent<PointerProbe>();
    }

    public HeadlessHost Host { get; }

    public UISystem System { get; }

    public PointerProbe PlayField { get; }

    public List<string> Clicks { get; } = [];

    public static UIRect Rect(string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, UIRect? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent?.Transform, keepWorldPosition: false);
        var rect = gameObject.AddComponent<UIRect>();
        rect.Place(anchor, pivot, offset, size);
        return rect;
    }

    /// <summary>A 100x50 button centred <paramref name="offset"/> reference pixels from the middle of its parent.</summary>
    public UIButton Button(string name, Vector2 offset, UIRect? parent = null)
    {
        var button = Rect(name, new Vector2(0.5f), new Vector2(0.5f), offset, new Vector2(100, 50), parent).GameObject.AddComponent<UIButton>();
        button.OnClick.Add(() => Clicks.Add(name));
        return button;
    }

    /// <summary>The screen point at a reference offset from the middle of the window.</summary>
    public Vector2 At(Vector2 offset)
    {
        var runtime = Host.Runtime;
        var scale = UICanvas.ScaleFor(runtime.ScreenWidth, runtime.ScreenHeight);
        return (new Vector2(runtime.ScreenWidth, runtime.ScreenHeight) / 2) + (offset * scale);
    }

    public void Tap(Vector2 screen)
    {
        Host.Press(screen);
        Host.Release();
    }
}
