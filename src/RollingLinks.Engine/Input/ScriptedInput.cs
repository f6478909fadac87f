/*
 * Turns scripted calls into the pointer and key changes of a polled frame. Press, MoveTo, Release
 * and the key methods only store what is wanted; Poll writes it into the frame and then clears it,
 * so each request acts once. Steps queued with Then are taken one per Poll.
 */
using System.Numerics;

namespace RollingLinks.Engine.Input;

/// <summary>Input for tests and the bot: presses, drags and releases queued frame by frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private readonly HashSet<KeyCode> _pressNext = [];
    private readonly HashSet<KeyCode> _releaseNext = [];
    /// <summary>
    /// Null means no change. The last call before a Poll wins, so Press then Release leaves only
    /// the release, which raises no edge if the pointer was not held.
    /// </summary>
    private bool? _pointerNext;
    private Vector2? _positionNext;

    public bool IsIdle => _steps.Count == 0;

    public void Press(Vector2 screen)
    {
        _positionNext = screen;
        _pointerNext = true;
    }

    public void MoveTo(Vector2 screen) => _positionNext = screen;

    public void Release() => _pointerNext = false;

    public void PressKey(KeyCode key) => _pressNext.Add(key);

    public void ReleaseKey(KeyCode key) => _releaseNext.Add(key);

    /// <summary>Queues a frame step; each queued step is applied at the start of one frame.</summary>
    public void Then(Action<InputFrame> step) => _steps.Enqueue(step);

    public void Poll(InputFrame frame)
    {
        // Runs before the stored requests are read, so a step that calls Press on this source
        // takes effect in this same Poll.
        if (_steps.TryDequeue(out var step))
        {
            step(frame);
        }

        if (_positionNext is { } position)
        {
            frame.PointerPosition = position;
            _positionNext = null;
        }

        if (_pointerNext is { } pointer)
        {
            // Down and Up mark changes only: pressing while already held raises no second Down.
            if (pointer && !frame.PointerHeld)
            {
                frame.PointerDown = true;
            }

            if (!pointer && frame.PointerHeld)
            {
                frame.PointerUp = true;
            }

            frame.PointerHeld = pointer;
            _pointerNext = null;
        }

        foreach (var key in _pressNext)
        {
            frame.PressKey(key);
        }

        foreach (var key in _releaseNext)
        {
            frame.ReleaseKey(key);
        }

        _pressNext.Clear();
        _releaseNext.Clear();
    }
}
