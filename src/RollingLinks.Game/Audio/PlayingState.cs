namespace Tarvo;

/// <summary>What the music source is doing, as far as the sound service knows.</summary>
public enum PlayingState
{
    Playing = 0,
    Paused = 1,
    Stopped = 2,
}
