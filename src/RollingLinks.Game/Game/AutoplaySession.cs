/*
 * Drives a headless host in one loop whose passes either restart after a game over, take a shot
 * and wait for its result, or step a single frame until a shot is possible. Scoring and ball
 * resets arrive as static events while frames run, so the handlers change the same hole record,
 * counters and flags that the loop reads afterwards. BeginHole opens a record, StepWatched
 * completes its details after a frame, and OnScore or EndRun closes it. Log warnings are gathered
 * through a sink and copied into the report last.
 */
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Scenes;
using RollingLinks.Game.Terrain;
using Tarvo;

namespace RollingLinks.Game;

/// <summary>
/// Plays the game headless with the aiming bot, as fast as the machine allows, until enough holes
/// are sunk (restarting like a player after each game over), and reports what it measured.
/// </summary>
public sealed class AutoplaySession(int holes, long seed, BotSkill skill, IPreferenceStore? preferences = null)
{
    /// <summary>Game seconds a shot may take before the run is judged stuck.</summary>
    private const double StuckSeconds = 90;

    private readonly List<string> _warnings = [];
    private readonly List<string> _exceptions = [];
    /// <summary>
    /// The hole in play, also the newest entry of the report's list; OnScore replaces it in the
    /// middle of a frame, so code after a step may see a different record than before.
    /// </summary>
    private HoleRecord? _hole;
    private int _run = 1;
    private int _runHoles;
    /// <summary>
    /// Together with the next flag this detects the first frame of a reset: OnReset sets the
    /// current one, and StepWatched compares the two and carries the value over.
    /// </summary>
    private bool _resetLastFrame;
    private bool _resetThisFrame;
    private bool _pendingHoleDetails;

    // The running total stored before this session began (the best score counts on from it).
    private int _storedBefore = -1;

    /// <summary>Called every few holes with the holes sunk so far.</summary>
    public Action<int>? Progress { get; set; }

    /// <summary>Take memory samples at the start, middle and end (the soak).</summary>
    public bool SampleMemory { get; set; }

    public AutoplayReport Run()
    {
        var report = new AutoplayReport { Seed = seed, Skill = skill.ToString().ToLowerInvariant() };
        var wallStart = Clock.WallSeconds;
        var host = new HeadlessHost(seed: seed, preferences: preferences ?? new MemoryPreferenceStore());
        host.Audio.Record = false;
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        Log.ResetCounters();

        using var log = new LogCapture();
        Log.AddSink(Collect);
        try
        {
            host.LoadScene(GameScenes.Main);
            ScoreManager.ScoreUpdatedOld += OnScore;
            PlaneGen1.ResetPositionPlayer += OnReset;
            PlaneGen2.ResetPositionPlayer += OnReset;

            var bot = new AimingBot(host, skill, seed);
            host.RunFrames(2);
            GameManager.Instance!.StartGame();
            BeginHole(report);
            Sample(report, "start");

            long stepBytes = 0;
            long measuredFrames = 0;
            var stuckSince = host.Time;
            while (report.HolesSunk < holes)
            {
                var state = GameManager.Instance?.GameState;
                if (state == GameStatev1.GameOver)
                {
                    // The finished run is recorded before _run and _runHoles advance, because
                    // EndRun writes both into the run record.
                    EndRun(report);
                    host.RunSeconds(1.1);
                    GameManager.Instance!.RestartGame(0.2f);
                    host.RunUntil(() => GameManager.Instance?.GameState == GameStatev1.Playing, 5);
                    _run++;
                    _runHoles = 0;
                    BeginHole(report);
                    stuckSince = host.Time;
                    continue;
                }

                if (AimingBot.ReadyToShoot())
                {
                    bot.TakeShot();
                    report.Shots++;
                    var shotAt = host.Time;
                    var holesBefore = report.HolesSunk;

                    // The ball's at-rest flag is refreshed only every checkRate seconds: let it see the ball move first.
                    var settle = (AimingBot.FindBall()?.checkRate ?? 0.2f) + 0.05;
                    // The wait ends when the ball may be hit again after the settle time, when the
                    // hole is sunk, when play stops, or after 90 game seconds.
                    while ((host.Time - shotAt < settle || !AimingBot.ReadyToShoot()) && report.HolesSunk == holesBefore
                        && GameManager.Instance?.GameState == GameStatev1.Playing && host.Time - shotAt < StuckSeconds)
                    {
                        // The allocation counter is read right around the step, so the bot's
                        // planning and the restarts stay out of the bytes per frame.
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        StepWatched(host);
                        stepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                        measuredFrames++;
                    }

                    (report.HolesSunk > holesBefore ? report.Holes[^2] : _hole!).SecondsToRest.Add(host.Time - shotAt);
                    CheckBall(report);
                    // Ten strokes used on a hole that is still open make it a candidate, for
                    // example 15 strokes at the start and 5 left. Only the perfect bot counts,
                    // since a noisy aim could be the cause for the others.
                    if (skill == BotSkill.Perfect && _hole is { Sunk: false } && _hole.StrokesAtStart - (AimingBot.FindBall()?.hitcount ?? 0) == 10)
                    {
                        report.CandidateUnsolvableHoles.Add(new UnsolvableHole(seed, _hole.Index, _run, _hole.Strokes));
                    }

                    stuckSince = host.Time;
                    // Samples once half the target is reached, and only after the shot that sank
                    // that hole: with 50 holes, after the 25th. With a target of 1 the half is 0,
                    // and the first test rules it out.
                    if (report.HolesSunk > 0 && report.HolesSunk == holes / 2 && report.HolesSunk > holesBefore)
                    {
                        Sample(report, "middle");
                    }

                    continue;
                }

                StepWatched(host);
                if (host.Time - stuckSince > StuckSeconds)
                {
                    // The clock behind this counts from the last shot or restart. Ending the game
                    // here sends a later pass into the game-over branch, which records the run and
                    // starts the next one; the warning reaches the report through Collect.
                    Log.Warning($"autoplay: no shot possible for {StuckSeconds} s on hole {_hole?.Index}; restarting the run.");
                    GameManager.Instance?.GameOver();
                    stuckSince = host.Time;
                }
            }

            EndRun(report);
            report.SimulatedFrames = host.FrameCount;
            report.SimulatedSeconds = host.Time;
            report.LookAheadWallSeconds = bot.LookAheadSeconds;
            report.LookAheadSimulations = bot.Planner.Simulations;
            report.BytesAllocatedPerFrame = measuredFrames > 0 ? stepBytes / (double)measuredFrames : 0;
            var ball = AimingBot.FindBall();
            report.FinalCourseX = ball?.Transform.Position.X ?? 0;
            report.FinalCourseY = ball?.Transform.Position.Y ?? 0;
            report.FinalHighScore = ScoreManager.Instance?.HighScore ?? -1;
            // The best score must have grown by exactly the holes sunk, so 12 stored and 50 sunk
            // must give 62, and the holes of all runs must add up to the same total. The Max keeps
            // the unread marker -1 out of the sum.
            report.ScoresMatch = report.FinalHighScore == report.HolesSunk + Math.Max(0, _storedBefore)
                && report.RunList.Sum(r => r.Holes) == report.HolesSunk;
            // Saved while the sink is still attached, so a failed write also shows up among the
            // report's warnings.
            report.PreferencesReadable = SavePreferences();
            Sample(report, "end");
        }
        finally
        {
            // These events are static and outlive the session; a handler left attached would go on
            // changing this session's records when a later one plays.
            ScoreManager.ScoreUpdatedOld -= OnScore;
            PlaneGen1.ResetPositionPlayer -= OnReset;
            PlaneGen2.ResetPositionPlayer -= OnReset;
            Log.RemoveSink(Collect);
        }

        report.WallSeconds = Clock.WallSeconds - wallStart;
        // Look-ahead time is taken out for the game's own speed: 60000 frames in 20 s, 8 s of them
        // planning, give 5000 per second here and 3000 overall. The tiny floor prevents a division
        // by zero.
        var gameWall = Math.Max(1e-9, report.WallSeconds - report.LookAheadWallSeconds);
        report.SimulatedFramesPerWallSecond = report.SimulatedFrames / gameWall;
        report.FramesPerWallSecondOverall = report.SimulatedFrames / Math.Max(1e-9, report.WallSeconds);
        report.Exceptions.AddRange(_exceptions);
        report.Warnings.AddRange(_warnings);
        return report;

        // Closes the current record before BeginHole replaces it. With 10 strokes at the start and
        // 8 left it stores 2; exactly 1 counts as a nice hit.
        void OnScore(int score)
        {
            // Strokes come from the ball itself: a release the game refused used none.
            _hole!.Sunk = true;
            _hole.Strokes = _hole.StrokesAtStart - (AimingBot.FindBall()?.hitcount ?? 0);
            _hole.NiceHit = _hole.Strokes == 1;
            report.HolesSunk++;
            _runHoles++;
            if (report.HolesSunk % 10 == 0)
            {
                Progress?.Invoke(report.HolesSunk);
            }

            BeginHole(report);
        }
    }

    private void BeginHole(AutoplayReport report)
    {
        // A negative value means not read yet, so the stored total is taken at the first hole,
        // before this session's scores can add to it. Missing or unreadable text counts as 0.
        if (_storedBefore < 0)
        {
            _storedBefore = int.TryParse(PlayerPrefs.GetString("WordsFound", "0"), out var stored) ? stored : 0;
        }

        var ball = AimingBot.FindBall();

        // At the moment a hole is scored, the next hole is not built yet: the record is completed on the first frame of play.
        _hole = new HoleRecord
        {
            Index = report.Holes.Count,
            Run = _run,
            StrokesAtStart = ball?.hitcount ?? 0,
        };
        // The index was taken before this add, so it equals the record's position. Because OnScore
        // gets here during the step, the hole just sunk is then second to last, which is where Run
        // looks for it.
        report.Holes.Add(_hole);
        _pendingHoleDetails = true;
    }

    private void StepWatched(HeadlessHost host)
    {
        // Cleared before the step so that only a reset raised in this frame counts. Resets in
        // frames 10, 11 and 12 count as one, and another in frame 20 as a second.
        _resetThisFrame = false;
        host.Step();
        if (_resetThisFrame && !_resetLastFrame && _hole is not null)
        {
            _hole.OffScreenResets++;
        }

        _resetLastFrame = _resetThisFrame;
        if (_pendingHoleDetails && _hole is not null && GameManager.Instance is { } manager)
        {
            var ground = GameObject.FindWithTag("GroundGenerator")?.GetComponent<GroundManager>();
            var segment = ground?.currentGround == 1
                ? GameObject.FindWithTag("Ground1")?.GetComponent<PlaneGen1>()?.startHolePoint
                : GameObject.FindWithTag("Ground2")?.GetComponent<PlaneGen2>()?.startHolePoint;
            _hole.Wind = manager.windForce;
            _hole.CupIndex = segment ?? 0;
            // Read again after the frame, because the count taken in BeginHole may still belong to
            // the hole just scored; every later stroke count is subtracted from this one.
            _hole.StrokesAtStart = AimingBot.FindBall()?.hitcount ?? _hole.StrokesAtStart;
            _pendingHoleDetails = false;
        }
    }

    private void OnReset() => _resetThisFrame = true;

    private void EndRun(AutoplayReport report)
    {
        if (_hole is { Sunk: false })
        {
            _hole.Strokes = _hole.StrokesAtStart - (AimingBot.FindBall()?.hitcount ?? 0);
        }

        // Drops a hole that was opened but never played. Sinking the last wanted hole opens one
        // more, so 50 sunk in a single run leave 51 records until this removes the extra one. It
        // is the newest, so the other indexes still fit.
        if (_hole is { Strokes: 0, Sunk: false })
        {
            report.Holes.Remove(_hole);
        }

        var scores = ScoreManager.Instance;
        report.RunList.Add(new RunRecord(_run, _runHoles, scores?.Score ?? 0, scores?.HighScore ?? 0));
        report.Runs = report.RunList.Count;
    }

    private static void CheckBall(AutoplayReport report)
    {
        var position = AimingBot.FindBall()?.Transform.Position;
        // One test covers all three coordinates, since a NaN or an infinity in any of them makes
        // the sum non-finite.
        if (position is { } p && !float.IsFinite(p.X + p.Y + p.Z))
        {
            Log.Warning($"autoplay: the ball's position is not finite after hole {report.Holes.Count}.");
        }
    }

    private void Sample(AutoplayReport report, string at)
    {
        if (!SampleMemory && at == "middle")
        {
            return;
        }

        // A full collection is forced only for the soak, so its samples compare memory still in
        // use; other runs skip that cost and get a rougher number.
        report.Memory.Add(new MemorySample(at, report.HolesSunk, GC.GetTotalMemory(forceFullCollection: SampleMemory), Environment.WorkingSet));
    }

    private static bool SavePreferences()
    {
        // Only a failed write becomes a false result; any other exception leaves Run through its
        // finally block.
        try
        {
            PlayerPrefs.Save();
            return true;
        }
        catch (PreferenceWriteException ex)
        {
            Log.Warning($"autoplay: the preferences could not be saved: {ex.Message}");
            return false;
        }
    }

    private void Collect(LogLevel level, string message)
    {
        if (level != LogLevel.Warning)
        {
            return;
        }

        // Exceptions are told apart by the start of the message alone, so rewording that log text
        // would move them to the warnings. Levels other than Warning have already been dropped.
        if (message.StartsWith("exception in", StringComparison.Ordinal))
        {
            _exceptions.Add(message);
        }
        else
        {
            _warnings.Add(message);
        }
    }
}
