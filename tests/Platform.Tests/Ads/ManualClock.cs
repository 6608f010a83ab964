namespace Delve.Platform.Tests.Ads;

/// <summary>A wall clock that moves only when told; timers still run on the real one.</summary>
internal sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}
