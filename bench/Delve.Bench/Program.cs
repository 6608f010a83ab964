using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Delve.Bench.EngineFrameBenchmark).Assembly).Run(args);
