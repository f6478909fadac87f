/*
 * Times the shot search alone: Setup plays the Main scene up to its first playable hole and
 * captures it once, and each Plan call then searches that same snapshot with the same planner.
 */
using BenchmarkDotNet.Attributes;
using RollingLinks.Engine.Hosting;
using RollingLinks.Game;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Bench;

/// <summary>The bot's shot search on the first hole of a fixed seed, captured as the bot captures it.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShotPlannerBenchmarks
{
    private HoleSnapshot _hole = null!;
    private ShotPlanner _planner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(seed: SteadyScene.Seed);
        host.Audio.Record = false;
        GameScenes.ResetClassState();
        GameScenes.RegisterAll(host.Runtime);
        host.LoadScene(GameScenes.Main);
        host.RunFrames(2);
        GameManager.Instance!.StartGame();
        // Failing here stops the run before a hole that is not ready can be captured and timed.
        if (!host.RunUntil(AimingBot.ReadyToShoot, 60))
        {
            throw new InvalidOperationException("The first hole never became playable.");
        }

        _hole = AimingBot.Capture(AimingBot.DragFrames);
        _planner = new ShotPlanner();
        // One untimed plan, run so that the log shows what was found and how much work the search
        // took.
        var (angle, drag, outcome) = _planner.Plan(_hole);
        Console.WriteLine($"// plan: angle {angle:0.0}, drag {drag:0.00}, sunk {outcome.Sunk}; {_planner.Simulations} simulations, {_planner.Steps} physics steps per plan");
    }

    [Benchmark(Description = "ShotPlanner.Plan, first hole of seed 1")]
    public (float, float, ShotOutcome) Plan() => _planner.Plan(_hole);
}
