/*
 * Counts flush calls to check when RasterHandoff makes them: once a full batch is drawn, or at
 * HandOff if triangles wait. For the renderer names tested here it stays inactive.
 */
using Delve.Desktop.Rendering;

namespace Delve.Desktop.Tests;

public sealed class RasterHandoffTests
{
    [Fact]
    public void Hands_off_each_time_enough_triangles_wait_and_at_the_end_only_if_any_wait()
    {
        var flushes = 0;
        var handoff = new RasterHandoff(() => flushes++);
        const int batch = RasterHandoff.TrianglesPerHandoff;

        // One triangle short of a batch, so the next single triangle must tip it over.
        handoff.Drew(batch - 1);
        Assert.Equal(0, flushes);
        handoff.Drew(1);
        Assert.Equal(1, flushes);
        // One huge draw is one hand-off; what it overshot does not carry over.
        handoff.Drew(batch * 3);
        Assert.Equal(2, flushes);
        // Nothing waits after the huge draw, so this must not flush.
        handoff.HandOff();
        Assert.Equal(2, flushes);
        handoff.Drew(10);
        handoff.HandOff();
        Assert.Equal(3, flushes);
    }

    [Theory]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2")]
    [InlineData("")]
    public void Never_hands_off_on_a_GPU_or_an_unknown_renderer(string renderer)
    {
        var handoff = RasterHandoff.For(renderer);

        handoff.Drew(RasterHandoff.TrianglesPerHandoff * 2);
        handoff.HandOff();
        Assert.False(handoff.Active);
    }
}
