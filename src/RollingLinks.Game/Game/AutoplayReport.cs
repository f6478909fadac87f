/*
 * Plain data that AutoplaySession.Run creates, fills while it plays and completes after its loop.
 * The lists are get-only and are added to in place, and the rates are stored results that Run
 * works out.
 */
namespace RollingLinks.Game;

/// <summary>What an autoplay run measured. Serialised with camelCase keys.</summary>
public sealed class AutoplayReport
{
    public long Seed { get; set; }

    public string Skill { get; set; } = "";

    public int HolesSunk { get; set; }

    public int Shots { get; set; }

    public int Runs { get; set; }

    public List<HoleRecord> Holes { get; } = [];

    public List<RunRecord> RunList { get; } = [];

    public long SimulatedFrames { get; set; }

    public double SimulatedSeconds { get; set; }

    public double WallSeconds { get; set; }

    public double LookAheadWallSeconds { get; set; }

    public double SimulatedFramesPerWallSecond { get; set; }

    /// <summary>Game frames per wall second over the whole run, look-ahead included.</summary>
    public double FramesPerWallSecondOverall { get; set; }

    /// <summary>
    /// Averaged only over the frames stepped while waiting for a shot to settle; 0 if there were
    /// none.
    /// </summary>
    public double BytesAllocatedPerFrame { get; set; }

    public long LookAheadSimulations { get; set; }

    public double FinalCourseX { get; set; }

    public double FinalCourseY { get; set; }

    /// <summary>
    /// Stays at -1 when no ScoreManager exists at the end of the run.
    /// </summary>
    public int FinalHighScore { get; set; }

    public bool ScoresMatch { get; set; }

    public bool PreferencesReadable { get; set; } = true;

    public List<UnsolvableHole> CandidateUnsolvableHoles { get; } = [];

    public List<MemorySample> Memory { get; } = [];

    public List<string> Exceptions { get; } = [];

    public List<string> Warnings { get; } = [];
}
