using System.Globalization;
using System.Numerics;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;

namespace Tarvo;

/// <summary>The score service: holes sunk, the best score, and the running total in the store.</summary>
public sealed class ScoreManager : Component
{
    // The running total is kept as text, the form existing stores already hold it in.
    private const string TotalKey = "WordsFound";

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
        Score = 0;
        HighScore = ReadTotal();
        HasNewHighScore = false;
    }

    /// <summary>Adds to the stored running total (not to the shown score) and shows the new total.</summary>
    public void AddScore(int amount)
    {
        Score = ReadTotal();
        Score = (int)Math.Clamp((long)Score + amount, int.MinValue, int.MaxValue);
        WriteTotal(Score);
        ScoreUpdatedOld(Score);
        if (Score > HighScore)
        {
            UpdateHighScoreOld(Score);
            HasNewHighScore = true;
        }
        else
        {
            HasNewHighScore = false;
        }
    }

    public void UpdateHighScoreOld(int newHighScore)
    {
        if (HighScore >= newHighScore)
        {
            return;
        }

        HighScore = newHighScore;
        WriteTotal(HighScore);
        HighscoreUpdated(HighScore);
    }

    protected override void Awake()
    {
        // The first service wins; a copy brought in by a later scene load goes at once.
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Reset();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void WriteTotal(int total) => PlayerPrefs.SetString(TotalKey, total.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The stored total. A damaged store must not cost the player a run: text that is no number reads
    /// as 0, and a number too large for an int reads as the largest int (too small: the smallest).
    /// </summary>
    private static int ReadTotal()
    {
        var text = PlayerPrefs.GetString(TotalKey, "0");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var total))
        {
            return total;
        }

        if (BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big))
        {
            Log.Warning($"Stored score total '{text}' is out of range; capped.");
            return big.Sign > 0 ? int.MaxValue : int.MinValue;
        }

        Log.Warning($"Stored score total '{text}' is not a number; read as 0.");
        return 0;
    }
}
