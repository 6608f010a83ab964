/*
 * Chooses what the bench program does from its command line: a known first word runs one harness
 * and returns its exit code, and anything else goes to BenchmarkDotNet's switcher. A pattern
 * without the trailing dots matches only the exact number of arguments, so an extra word after
 * such a name also ends up at the switcher.
 */
using BenchmarkDotNet.Running;

if (args is ["draw-ratio"])
{
    return Delve.Bench.Desktop.DrawRatioHarness.Run();
}

if (args is ["level-load", ..])
{
    return Delve.Bench.Levels.LevelLoadHarness.Run(args);
}

if (args is ["level-fuzz", ..])
{
    return Delve.Bench.Levels.LevelFuzzHarness.Run(args);
}

if (args is ["soak", ..])
{
    return Delve.Bench.Soak.SoakHarness.Run(args);
}

if (args is ["fight-table"])
{
    return Delve.Bench.Guards.FightTableHarness.Run();
}

if (args is ["frame-stats"])
{
    return Delve.Bench.Digging.FrameStatsHarness.Run();
}

if (args is ["level-frame"])
{
    return Delve.Bench.Desktop.LevelFrameHarness.Run();
}

if (args is ["in-view"])
{
    return Delve.Bench.Digging.InViewHarness.Run();
}

if (args is ["frame-budget"])
{
    return Delve.Bench.Desktop.FrameBudgetHarness.Run();
}

if (args is ["detail-shots", var shots])
{
    return Delve.Bench.Desktop.DetailShotsHarness.Run(shots);
}

if (args is ["prop-draws"])
{
    return Delve.Bench.Desktop.PropDrawsHarness.Run();
}

if (args is ["level-reload"])
{
    return Delve.Bench.Desktop.LevelReloadHarness.Run();
}

if (args is ["first-frames", ..])
{
    // The mode defaults to "direct". The last flag is true only for exactly three arguments, so a
    // mode must be given before "unbudgeted".
    return Delve.Bench.Desktop.FirstFramesHarness.Run(args.Length > 1 ? args[1] : "direct", args is [_, _, "unbudgeted"]);
}

if (args is ["level-to-level"])
{
    return Delve.Bench.Desktop.LevelToLevelHarness.Run();
}

if (args is ["startup", ..])
{
    // Passes on only the arguments after the name, unlike soak, which gets the whole array and
    // reads its options from index 1.
    return Delve.Bench.Desktop.StartupHarness.Run(args[1..]);
}

if (args is ["level-run", ..])
{
    return Delve.Bench.Levels.LevelRunHarness.Run(args);
}

if (args is ["level-previews", ..])
{
    return Delve.Bench.Levels.LevelPreviewHarness.Run(args);
}

if (args is ["mesh-vs-c", ..])
{
    return Delve.Bench.Terrain.MesherVsReferenceHarness.Run(args.Length > 1 ? args[1] : null);
}

BenchmarkSwitcher.FromAssembly(typeof(Delve.Bench.EngineFrameBenchmark).Assembly).Run(args);
return 0;
