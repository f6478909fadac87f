/*
 * Chooses a probe or the draw harness by the first argument, and hands any other command line to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using RollingLinks.Bench;

if (args is ["alloc-probe", ..])
{
    AllocationProbe.Run();
    return 0;
}

if (args is ["build-probe", ..])
{
    AllocationProbe.RunBuild();
    return 0;
}

if (args is ["draw-frame", ..])
{
    return DrawFrameHarness.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
