using BenchmarkDotNet.Running;
using RollingLinks.Bench;

if (args is ["alloc-probe", ..])
{
    AllocationProbe.Run();
    return;
}

if (args is ["build-probe", ..])
{
    AllocationProbe.RunBuild();
    return;
}

if (args is ["shot-debug", ..])
{
    var b = new FrameBenchmarks();
    b.Setup();
    var ball = SteadyScene.Ball;
    Console.WriteLine($"tee {ball.Transform.Position} force {ball.force} awake {ball.myRB!.IsAwake}");
    ball.myRB!.AddForce(new System.Numerics.Vector2(400, 400));
    for (var i = 0; i < 60; i++)
    {
        RollingLinks.Engine.Hosting.Runtime.Current.Frame(1.0 / 30);
        if (i % 5 == 0)
        {
            Console.WriteLine($"{i}: {ball.Transform.Position} v {ball.myRB.Velocity}");
        }
    }

    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
