using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using EngineInput = RollingLinks.Engine.Input.Input;

namespace RollingLinks.Engine.UI;

/// <summary>
/// Feeds the pointer and the keyboard to the interface, once per frame before the game's own
/// components. A press that starts on a button or a blocking image (or anywhere while a modal
/// panel is up) belongs to the interface until it is released: the play field sees neither its
/// press, its hold nor its release. A click is a press and a release over the same button.
///
/// Arrow keys (the desktop maps the d-pad onto them) move the focus to the nearest usable button
/// that way; Return (gamepad Start) and Space click the focused button.
/// </summary>
[ExecutionOrder(-500)]
public sealed class UISystem : Component
{
    private static UISystem? _current;
    private static Runtime? _currentRuntime;

    private readonly UILayout _layout = new();
    private UIButton? _hovered;
    private UIButton? _held;
    private bool _ownsPress;

    /// <summary>The scene's interface system, or null when none runs.</summary>
    public static UISystem? Current =>
        _current is { IsActiveAndEnabled: true } current && _currentRuntime == Runtime.Current ? current : null;

    /// <summary>Whether the pointer is on the interface, or pressing on it, so the play field should leave it alone.</summary>
    public static bool PointerOverUI => Current?.IsPointerOverUI ?? false;

    public bool IsPointerOverUI { get; private set; }

    /// <summary>Off while the game uses the arrow keys itself.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    public UIButton? FocusedButton { get; private set; }

    /// <summary>The layout of the last update.</summary>
    public UILayout Layout => _layout;

    /// <summary>Moves the keyboard focus (null clears it); a button that cannot take input is refused.</summary>
    public void Focus(UIButton? button)
    {
        if (button is not null && !IsUsable(button))
        {
            return;
        }

        if (FocusedButton is not null)
        {
            FocusedButton.IsFocused = false;
        }

        FocusedButton = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }

    protected internal override void OnEnable()
    {
        _current = this;
        _currentRuntime = Runtime.Current;
    }

    protected internal override void OnDisable()
    {
        if (_current == this)
        {
            _current = null;
        }

        SetHovered(null);
        SetHeld(null);
        Focus(null);
        _ownsPress = false;
        IsPointerOverUI = false;
    }

    protected internal override void Update()
    {
        // A second system (a kept-alive canvas meeting a scene's own) must not click everything twice.
        if (Current is { } other && other != this)
        {
            return;
        }

        _current = this;
        _currentRuntime = Runtime.Current;
        _layout.Build(Runtime.Current);
        UpdatePointer();
        if (KeyboardNavigation)
        {
            UpdateKeyboard();
        }
        else if (FocusedButton is not null)
        {
            Focus(null);
        }
    }

    private void UpdatePointer()
    {
        var position = EngineInput.DevicePointerPosition;
        var hit = HitTest(position, out var overInterface);
        var button = hit is not null && IsUsable(hit) ? hit : null;
        SetHovered(button);

        if (EngineInput.DevicePointerDown)
        {
            // The pointer took over from the keyboard.
            Focus(null);
            if (overInterface)
            {
                _ownsPress = true;
                SetHeld(button);
            }
        }

        if (_ownsPress)
        {
            EngineInput.ConsumePointerDown();
            EngineInput.ConsumePointerHeld();
            if (EngineInput.DevicePointerUp || !EngineInput.DevicePointerHeld)
            {
                EngineInput.ConsumePointerUp();
                var clicked = _held is not null && _held == button ? _held : null;
                SetHeld(null);
                _ownsPress = false;
                clicked?.Click();
            }
        }

        IsPointerOverUI = overInterface || _ownsPress;
    }

    private void UpdateKeyboard()
    {
        if (FocusedButton is not null && !IsUsable(FocusedButton))
        {
            Focus(null);
        }

        var direction = Vector2.Zero;
        if (EngineInput.GetKeyDown(KeyCode.LeftArrow))
        {
            direction.X -= 1;
        }

        if (EngineInput.GetKeyDown(KeyCode.RightArrow))
        {
            direction.X += 1;
        }

        if (EngineInput.GetKeyDown(KeyCode.UpArrow))
        {
            direction.Y += 1;
        }

        if (EngineInput.GetKeyDown(KeyCode.DownArrow))
        {
            direction.Y -= 1;
        }

        if (direction != Vector2.Zero)
        {
            MoveFocus(Vector2.Normalize(direction));
        }

        var pressKey = EngineInput.GetKeyDown(KeyCode.Return) || EngineInput.GetKeyDown(KeyCode.Space);
        if (pressKey && FocusedButton is null)
        {
            // Nothing focused yet: Enter presses the button nearest the middle (Play, Play Again, Yes).
            MoveFocus(Vector2.UnitX);
        }

        if (FocusedButton is { } focused && pressKey)
        {
            // The key that pressed a button is spent: the ball's keyboard aim must not see it too.
            EngineInput.ConsumeKey(KeyCode.Return);
            EngineInput.ConsumeKey(KeyCode.Space);
            focused.Click();
        }
    }

    /// <summary>The topmost usable or blocking button under the point, and whether the interface owns a press there.</summary>
    private UIButton? HitTest(Vector2 position, out bool overInterface)
    {
        overInterface = _layout.TopModal is not null;
        var nodes = _layout.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.Frame.Alpha <= 0 || !_layout.InModalScope(node.Rect))
            {
                continue;
            }

            var image = node.Rect.GetComponent<UIImage>();
            if (image is not { IsActiveAndEnabled: true, BlocksPointer: true } || !node.Frame.Contains(position))
            {
                continue;
            }

            overInterface = true;
            return image as UIButton;
        }

        return null;
    }

    private void MoveFocus(Vector2 direction)
    {
        var nodes = _layout.Nodes;
        var from = FocusedButton is { } focused && focused.GetComponent<UIRect>() is { } rect
            ? FrameOf(rect).Bounds.Center
            : new Vector2(Runtime.Current.ScreenWidth, Runtime.Current.ScreenHeight) / 2;
        UIButton? best = null;
        var bestCost = float.MaxValue;

        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Rect.GetComponent<UIButton>() is not { } candidate || candidate == FocusedButton || !IsUsable(candidate))
            {
                continue;
            }

            var delta = node.Frame.Bounds.Center - from;
            float cost;
            if (FocusedButton is null)
            {
                // Nothing focused yet: start from the button nearest the middle of the screen.
                cost = delta.Length();
            }
            else
            {
                var along = Vector2.Dot(delta, direction);
                if (along <= 0.5f)
                {
                    continue;
                }

                var across = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
                cost = along + (2 * across);
            }

            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }

        if (best is not null)
        {
            Focus(best);
        }
    }

    private UIFrame FrameOf(UIRect rect)
    {
        var nodes = _layout.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Rect == rect)
            {
                return nodes[i].Frame;
            }
        }

        return rect.Frame;
    }

    private bool IsUsable(UIButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || button.GetComponent<UIRect>() is not { } rect)
        {
            return false;
        }

        var nodes = _layout.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Rect == rect)
            {
                return nodes[i].Frame.Alpha > 0 && _layout.InModalScope(rect);
            }
        }

        return false;
    }

    private void SetHovered(UIButton? button)
    {
        if (_hovered == button)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void SetHeld(UIButton? button)
    {
        if (_held is not null)
        {
            _held.IsHeld = false;
        }

        _held = button;
        if (button is not null)
        {
            button.IsHeld = true;
        }
    }
}
