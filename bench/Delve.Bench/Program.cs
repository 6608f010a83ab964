using BenchmarkDotNet.Running;

if (args is ["draw-ratio"])
{
    return Delve.Bench.Desktop.DrawRatioHarness.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Delve.Bench.EngineFrameBenchmark).Assembly).Run(args);
return 0;
