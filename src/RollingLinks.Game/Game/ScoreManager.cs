using RollingLinks.Engine.Objects;

namespace Tarvo;

/// <summary>The score service: holes sunk, the best score, and the running total in the store.</summary>
public sealed class ScoreManager : Component
{
    public static ScoreManager? Instance;
    public static event Action<int> ScoreUpdatedOld = delegate { };
    public static event Action<int> HighscoreUpdated = delegate { };

    public int Score { get; private set; }

    public int HighScore { get; private set; }

    public bool HasNewHighScore { get; private set; }

    public static void ResetClassState()
    {
        Instance = null;
        ScoreUpdatedOld = delegate { };
        HighscoreUpdated = delegate { };
    }

    public void Reset()
    {
    }

    public void AddScore(int amount) => _ = amount;

    public void UpdateHighScoreOld(int newHighScore) => _ = newHighScore;
}
