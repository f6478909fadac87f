namespace RollingLinks.Game;

/// <summary>The game state. Listeners compare against these numbers, so they are fixed.</summary>
public enum GameStatev1
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
    Halt = 5,
}
