using System.Numerics;
using Raylib_cs;
using RollingLinks.Desktop.Rendering;
using RollingLinks.Engine.Input;
using RollingLinks.Game;
using RaylibColor = Raylib_cs.Color;

namespace RollingLinks.Desktop;

/// <summary>
/// A stand-in until the real HUD exists: the game state, score and strokes as text, and keys to
/// drive the state machine (Enter starts, G ends, R restarts). Delete when the HUD lands.
/// </summary>
internal sealed class DevOverlay(FontLibrary fonts)
{
    private const float TextSize = 26f;
    private const string KeyHelp = "Enter: start   G: game over   R: restart";
    private static readonly RaylibColor Shadow = new(0, 0, 0, 160);

    private string _status = string.Empty;
    private (GameStatev1? State, int Score, int Best, int? Strokes) _shown = (null, -1, -1, -1);

    /// <summary>Reads the dev keys from this frame's input.</summary>
    public void HandleKeys()
    {
        var game = GameManager.Instance;
        if (game is null)
        {
            return;
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.Return))
        {
            game.StartGame();
        }
        else if (Engine.Input.Input.GetKeyDown(KeyCode.G))
        {
            game.GameOver();
        }
        else if (Engine.Input.Input.GetKeyDown(KeyCode.R))
        {
            game.RestartGame(0.2f);
        }
    }

    public void Draw()
    {
        var state = GameManager.Instance?.GameState;
        var score = Tarvo.ScoreManager.Instance?.Score ?? 0;
        var best = Tarvo.ScoreManager.Instance?.HighScore ?? 0;
        var strokes = GameManager.Instance?.playerController?.hitcount;
        var now = (state, score, best, strokes);
        if (now != _shown)
        {
            // Rebuilt only when a figure changes, so the overlay allocates nothing per frame.
            _shown = now;
            _status = $"{state?.ToString() ?? "no game"}    score {score}    best {best}    strokes {strokes?.ToString() ?? "-"}";
        }

        Line(_status, 0);
        Line(KeyHelp, 1);
    }

    private void Line(string text, int row)
    {
        var at = new Vector2(16, 12 + (row * (TextSize + 6)));
        Raylib.DrawTextEx(fonts.Sans, text, at + new Vector2(2, 2), TextSize, 1f, Shadow);
        Raylib.DrawTextEx(fonts.Sans, text, at, TextSize, 1f, RaylibColor.RayWhite);
    }
}
