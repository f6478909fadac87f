/*
 * Charges the bytes allocated on the calling thread to the parts of a frame, as differences
 * between two readings of the runtime's counter. Run first lets the host play whole frames for a
 * total, then Frame repeats the frame loop by hand so that Add can book each part under a type and
 * a name. A frame's figures gather in a table of their own and join the steady or the build totals
 * only once their sum is known. Print turns those totals into averages, while RunBuild stands
 * apart and measures ground builds directly.
 */
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Timing;
using RollingLinks.Game;

namespace RollingLinks.Bench;

/// <summary>
/// Finds what allocates in frames of steady play: a resting ball, then whole shots played by the
/// bot (flight, roll, hole-in, camera glide). Each frame is run piece by piece in the frame loop's
/// own order, so the bytes can be put down to a piece. Run with `-- alloc-probe`.
/// </summary>
internal sealed class AllocationProbe
{
    // A frame that builds ground allocates its arrays; it is counted apart from the steady frames.
    private const long BuildFrameBytes = 1024;

    private readonly HeadlessHost _host;
    private readonly Runtime _runtime;
    /// <summary>
    /// These two steps are private to Runtime. Binding them to delegates once keeps reflection out
    /// of the measured frames.
    /// </summary>
    private readonly Action _runPendingStarts;
    private readonly Action _processDestroyQueue;
    private readonly Dictionary<(string Type, string What), long> _bytes = [];
    private readonly Dictionary<(string Type, string What), long> _buildBytes = [];
    /// <summary>
    /// The table Add writes to. Frame points it at a fresh one each time, so a frame's bytes can be
    /// sorted as a whole afterwards.
    /// </summary>
    private Dictionary<(string Type, string What), long> _into;
    private readonly List<BodyLink> _links;
    private SolverIterations _iterations;
    private long _frames;
    private long _buildFrames;

    private AllocationProbe(HeadlessHost host)
    {
        _host = host;
        _runtime = host.Runtime;
        _runPendingStarts = Private("RunPendingStarts");
        _processDestroyQueue = Private("ProcessDestroyQueue");
        _into = _bytes;
        // The name is looked up at run time, so renaming the field in PhysicsScene still compiles
        // but fails here. The probe holds the scene's own list, so links added to it later are
        // seen too.
        _links = (List<BodyLink>)typeof(PhysicsScene).GetField("_links", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_runtime.Physics)!;
    }

    public static void Run()
    {
        var host = SteadyScene.Start();
        const int frames = 3000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        Console.WriteLine($"ball at rest, whole frames: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:0.0} bytes per frame");

        var probe = new AllocationProbe(host);
        for (var i = 0; i < frames; i++)
        {
            probe.Frame();
        }

        probe.Print("ball at rest, by piece");

        // A new probe starts its tallies at zero, while the scene carries on from where the first
        // pass left it.
        probe = new AllocationProbe(host);
        var bot = new AimingBot(host, BotSkill.Good, SteadyScene.Seed);
        for (var shot = 0; shot < 40; shot++)
        {
            bot.TakeShot();
            var settle = 0;
            // Ten frames run after each shot whatever ReadyToShoot says; from then on the loop
            // ends as soon as it is true. What TakeShot does itself is not in the tallies, which
            // change only in Frame.
            while (settle++ < 10 || !AimingBot.ReadyToShoot())
            {
                probe.Frame();
            }
        }

        probe.Print("40 shots by the good bot, by piece");
    }

    /// <summary>Bytes of one ground build, split into the generator's arrays, the collider's rebuild and the next step.</summary>
    public static void RunBuild()
    {
        // The host is not kept, since the plane is found by tag and the physics through
        // Runtime.Current.
        SteadyScene.Start();
        var plane = GameObject.FindWithTag("Ground2")!.GetComponent<RollingLinks.Game.Terrain.PlaneGen2>()!;
        var physics = Runtime.Current.Physics;
        const int builds = 200;
        long generate = 0, rebuild = 0, step = 0, bareStep = 0;
        for (var i = 0; i < builds; i++)
        {
            var mark = Now();
            plane.Generate(plane.vertices[0], plane.vertices[1]);
            generate += Now() - mark;
            mark = Now();
            physics.Step(FrameClock.FixedDeltaTime);
            step += Now() - mark;
            mark = Now();
            physics.Step(FrameClock.FixedDeltaTime);
            bareStep += Now() - mark;

            // Read before the mark, so that anything the getter allocates stays out of the rebuild
            // figure.
            var points = plane.pCollider!.Points;
            mark = Now();
            // Setting the same points again repeats the collider's share of Generate by itself.
            plane.pCollider.Points = points;
            rebuild += Now() - mark;
            // This unmeasured step takes in the second rebuild; without it, that work would fall
            // into the next round's step figure.
            physics.Step(FrameClock.FixedDeltaTime);
        }

        Console.WriteLine($"PlaneGen2.Generate: {generate / builds} bytes per build, of which the collider's Points setter (clone and chain rebuild) {rebuild / builds}");
        Console.WriteLine($"the physics step after a build: {step / builds} bytes; a step with no build: {bareStep / builds} bytes");
    }

    /// <summary>
    /// Works only for a non-public instance method of Runtime with no parameters and no result; a
    /// wrong name fails when the probe is constructed.
    /// </summary>
    private Action Private(string name) =>
        typeof(Runtime).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(_runtime);

    /// <summary>One frame in the order of <see cref="Runtime.Frame"/>, measured piece by piece.</summary>
    private void Frame()
    {
        var frameStart = GC.GetAllocatedBytesForCurrentThread();
        var frame = new Dictionary<(string, string), long>();
        _into = frame;

        var mark = Now();
        // The clock decides how many fixed steps this frame owes, and the loop below runs none
        // when the answer is zero.
        var steps = _runtime.Clock.Advance(_host.FrameTime);
        _runtime.InputFrame.BeginFrame();
        _runtime.InputSource?.Poll(_runtime.InputFrame);
        _runtime.Pointer.CopyFrom(_runtime.InputFrame);
        Add(("runtime", "clock and input"), mark);

        for (var i = 0; i < steps; i++)
        {
            PhysicsStep();
        }

        mark = Now();
        _runPendingStarts();
        Add(("runtime", "pending starts"), mark);

        // Walking a copy lets an Update add or remove components without breaking the loop. The
        // copy is made outside any mark, so its bytes are not counted.
        var components = _runtime.Components.ToArray();
        foreach (var component in components)
        {
            // Checked just before each call, so a component disabled by an earlier Update in this
            // frame is skipped.
            if (component.Started && component.IsActiveAndEnabled)
            {
                mark = Now();
                component.Update();
                Add((component.GetType().Name, "Update"), mark);
            }
        }

        mark = Now();
        _runtime.Routines.RunDue();
        Add(("routines", "RunDue"), mark);
        mark = Now();
        _runtime.DelayedCalls.RunDue();
        Add(("delayed calls", "RunDue"), mark);

        // Copied again because updates, routines and delayed calls may have changed the list since
        // the first copy.
        components = _runtime.Components.ToArray();
        foreach (var component in components)
        {
            if (component.Started && component.IsActiveAndEnabled)
            {
                mark = Now();
                component.LateUpdate();
                Add((component.GetType().Name, "LateUpdate"), mark);
            }
        }

        mark = Now();
        // The audio update shares the mark with the end-of-frame routines, so its bytes appear
        // under RunEndOfFrame.
        _runtime.Audio.Update();
        _runtime.Routines.RunEndOfFrame();
        Add(("routines", "RunEndOfFrame"), mark);
        mark = Now();
        _processDestroyQueue();
        Add(("runtime", "destroys"), mark);

        // The probe's own dictionary and arrays are left out by measuring the pieces only.
        var spent = frame.Values.Sum();
        _ = frameStart;
        // The whole frame goes to one side: 1023 bytes count as steady, 1024 as a build.
        var target = spent >= BuildFrameBytes ? _buildBytes : _bytes;
        if (spent >= BuildFrameBytes)
        {
            _buildFrames++;
        }
        else
        {
            _frames++;
        }

        foreach (var (key, bytes) in frame)
        {
            target[key] = target.GetValueOrDefault(key) + bytes;
        }
    }

    /// <summary>The scene's fixed step, with Aether's world step measured apart from our write-back.</summary>
    private void PhysicsStep()
    {
        var physics = _runtime.Physics;
        // Copied before every step, so a change to the scene's settings is followed.
        _iterations.VelocityIterations = physics.VelocityIterations;
        _iterations.PositionIterations = physics.PositionIterations;
        _iterations.TOIVelocityIterations = physics.ToiVelocityIterations;
        _iterations.TOIPositionIterations = physics.ToiPositionIterations;
        _iterations.AutoClearForces = true;
        var mark = Now();
        physics.World.Step(FrameClock.FixedDeltaTime, ref _iterations);
        Add(("Aether", "World.Step"), mark);

        mark = Now();
        foreach (var link in _links)
        {
            if (link.IsMoving)
            {
                link.WriteBack();
            }
        }

        Add(("physics", "write-back"), mark);
    }

    /// <summary>
    /// Counts this thread only, so work done on other threads does not show.
    /// </summary>
    private static long Now() => GC.GetAllocatedBytesForCurrentThread();

    private void Add((string, string) what, long mark)
    {
        // Read before the table is touched, so the table's own growth is not charged to the piece.
        var spent = GC.GetAllocatedBytesForCurrentThread() - mark;
        // Adds up, because a key can recur within a frame: two physics steps, or several
        // components of one type.
        _into[what] = _into.GetValueOrDefault(what) + spent;
    }

    private void Print(string title)
    {
        // The floor of 1 avoids dividing by zero when no frame of that kind was seen.
        Console.WriteLine($"{title}: {_frames} steady frames, {_bytes.Values.Sum() / (double)Math.Max(1, _frames):0.0} bytes per frame");
        foreach (var ((type, what), bytes) in _bytes.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
        {
            Console.WriteLine($"  {type}.{what}: {bytes / (double)Math.Max(1, _frames):0.00} bytes per frame");
        }

        Console.WriteLine($"  {_buildFrames} frames of {BuildFrameBytes} bytes or more (ground builds), {_buildBytes.Values.Sum() / (double)Math.Max(1, _buildFrames):0} bytes each");
        foreach (var ((type, what), bytes) in _buildBytes.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
        {
            Console.WriteLine($"    {type}.{what}: {bytes / (double)Math.Max(1, _buildFrames):0} bytes per such frame");
        }

        _ = GameObject.FindWithTag("Player");
    }
}
