using System.Numerics;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.UI;

namespace RollingLinks.Game;

/// <summary>
/// The aiming bot playing in the window (a demo): it starts the game, plans each shot with the
/// look-ahead and plays it through the virtual pointer, frame by frame, and restarts after a game
/// over. It lives on a kept-alive object so it carries on across restarts.
/// </summary>
[ExecutionOrder(-450)]
public sealed class DemoPlayer : Component
{
    private readonly ShotPlanner _planner = new();
    private int _dragFrame = -1;
    private Vector2 _press;
    private Vector2 _pull;
    private float _waitUntil;
    private double _restartAt = double.NaN;
    private bool _restartRequested;

    /// <summary>Seconds the demo lingers before a shot, so a watcher can see the hole.</summary>
    public float thinkTime = 0.6f;

    /// <summary>After this many shots the demo ends the run with the End button and stays on the game-over screen (0: plays on).</summary>
    public int shotsBeforeEnd;

    private int _shots;
    private bool _finished;

    public static DemoPlayer Create()
    {
        var gameObject = new GameObject("Demo player");
        GameObject.DontDestroyOnLoad(gameObject);
        return gameObject.AddComponent<DemoPlayer>();
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        if (manager.GameState == GameStatev1.Prepare)
        {
            manager.StartGame();
            return;
        }

        if (_finished)
        {
            return;
        }

        if (manager.GameState == GameStatev1.GameOver)
        {
            // Let the game-over screen show for a moment, then play again as a player would.
            if (double.IsNaN(_restartAt))
            {
                _restartAt = Time.GameTime + 2.5;
            }
            else if (Time.GameTime >= _restartAt && !_restartRequested)
            {
                _restartRequested = true;
                manager.RestartGame(0.2f);
            }

            return;
        }

        _restartAt = double.NaN;
        _restartRequested = false;

        if (_dragFrame >= 0)
        {
            Drag();
            return;
        }

        if (!AimingBot.ReadyToShoot())
        {
            _waitUntil = Time.GameTime + thinkTime;
            return;
        }

        if (Time.GameTime < _waitUntil || Camera.Main is not { } camera)
        {
            return;
        }

        if (shotsBeforeEnd > 0 && _shots >= shotsBeforeEnd)
        {
            // The last shot has come to rest: press End, as a player would, and stay on the result.
            _finished = true;
            Log.Info("demo: the run is over");
            if (GameObject.Find(Scenes.HudBuilder.CanvasName)?.GetComponent<UIManager>() is { } ui)
            {
                ui.EndGame();
            }
            else
            {
                manager.GameOver();
            }

            return;
        }

        var (angle, drag, _) = _planner.Plan(AimingBot.Capture(AimingBot.DragFrames));
        (_press, _pull) = AimingBot.DragOnScreen(camera, angle, drag);
        _dragFrame = 0;
        _shots++;
        Drag();
    }

    private void Drag()
    {
        // Press, pull half way, pull all the way, let go: the same four frames a quick player takes.
        switch (_dragFrame)
        {
            case 0:
                Input.OverridePointer(down: true, held: true, up: false, _press);
                break;
            case 1:
                Input.OverridePointer(down: false, held: true, up: false, _press + (_pull * 0.5f));
                break;
            case 2:
                Input.OverridePointer(down: false, held: true, up: false, _press + _pull);
                break;
            default:
                Input.OverridePointer(down: false, held: false, up: true, _press + _pull);
                _dragFrame = -1;
                _waitUntil = Time.GameTime + thinkTime;
                return;
        }

        _dragFrame++;
    }
}
