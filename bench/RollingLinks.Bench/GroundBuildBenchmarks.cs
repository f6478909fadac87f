using BenchmarkDotNet.Attributes;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Bench;

/// <summary>
/// One ground build on a started scene, as a hole-in does it, followed by the physics step that
/// takes the new chain into the broad phase (without it Aether's move buffer would only grow).
/// The step alone is measured too, so the build's own share is the difference.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GroundBuildBenchmarks
{
    private HeadlessHost _host = null!;
    private PlaneGen1 _plane1 = null!;
    private PlaneGen2 _plane2 = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = SteadyScene.Start();
        _plane1 = GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;
        _plane2 = GameObject.FindWithTag("Ground2")!.GetComponent<PlaneGen2>()!;
    }

    [Benchmark(Description = "PlaneGen2.Generate + physics step")]
    public void BuildPlane2()
    {
        var vertices = _plane2.vertices;
        _plane2.Generate(vertices[0], vertices[1]);
        _host.Runtime.Physics.Step(FrameClock.FixedDeltaTime);
    }

    [Benchmark(Description = "PlaneGen1.Generate + physics step")]
    public void BuildPlane1()
    {
        var vertices = _plane1.vertices;
        _plane1.Generate(vertices[0], vertices[1]);
        _host.Runtime.Physics.Step(FrameClock.FixedDeltaTime);
    }

    [Benchmark(Baseline = true, Description = "physics step alone")]
    public void StepOnly() => _host.Runtime.Physics.Step(FrameClock.FixedDeltaTime);
}
