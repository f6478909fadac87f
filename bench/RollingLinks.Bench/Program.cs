using BenchmarkDotNet.Running;
using RollingLinks.Bench;

if (args is ["alloc-probe", ..])
{
    AllocationProbe.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
