using BenchmarkDotNet.Running;

if (args is ["draw-ratio"])
{
    return Delve.Bench.Desktop.DrawRatioHarness.Run();
}

if (args is ["level-frame"])
{
    return Delve.Bench.Desktop.LevelFrameHarness.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Delve.Bench.EngineFrameBenchmark).Assembly).Run(args);
return 0;
