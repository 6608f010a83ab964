/*
 * Pins down how a renderer's name steers the automatic settings. Choose resolves a wished quality
 * level and TargetSeconds a wished frame rate; both consult the name only when the wish is Auto.
 */
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class QualityPresetTests
{
    /// <summary>
    /// The Radeon row contains "LLVM" yet expects High, so that word alone must not mark a software
    /// renderer. "LLVMPIPE" shows that case is ignored. An empty or null name counts as hardware,
    /// and a level outside the enum, here 9, ends as High even on softpipe.
    /// </summary>
    public static TheoryData<QualityLevel, string?, QualityLevel> Choices => new()
    {
        { QualityLevel.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", QualityLevel.Low },
        { QualityLevel.Auto, "softpipe", QualityLevel.Low },
        { QualityLevel.Auto, "Mesa X11 swrast", QualityLevel.Low },
        { QualityLevel.Auto, "Microsoft Basic Render Driver software rasterizer", QualityLevel.Low },
        { QualityLevel.Auto, "LLVMPIPE", QualityLevel.Low },
        { QualityLevel.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", QualityLevel.High },
        { QualityLevel.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", QualityLevel.High },
        { QualityLevel.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", QualityLevel.High },
        { QualityLevel.Auto, "", QualityLevel.High },
        { QualityLevel.Auto, null, QualityLevel.High },
        { QualityLevel.Medium, "llvmpipe (LLVM 15.0.6, 256 bits)", QualityLevel.Medium },
        { QualityLevel.High, "llvmpipe (LLVM 15.0.6, 256 bits)", QualityLevel.High },
        { QualityLevel.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", QualityLevel.Low },
        { (QualityLevel)9, "softpipe", QualityLevel.High },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Auto_is_low_on_a_software_renderer_and_high_elsewhere_and_a_chosen_level_stays(QualityLevel wish, string? renderer, QualityLevel expected)
    {
        Assert.Equal(expected, QualityPreset.Choose(wish, renderer));
    }

    [Theory]
    [InlineData(FrameRateTarget.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", 30)]
    [InlineData(FrameRateTarget.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0)]
    [InlineData(FrameRateTarget.Thirty, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 30)]
    [InlineData(FrameRateTarget.Sixty, "llvmpipe (LLVM 15.0.6, 256 bits)", 60)]
    [InlineData(FrameRateTarget.Off, "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    public void The_frame_rate_target_is_30_on_a_software_renderer_when_left_to_auto(FrameRateTarget target, string renderer, int framesPerSecond)
    {
        var seconds = QualityPreset.TargetSeconds(target, renderer);
        // Zero seconds means no target, so it maps to 0 rather than being divided by. Rounding
        // keeps 1 / (1/30) at 30 where a cast alone could cut a float just below it to 29.
        Assert.Equal(framesPerSecond, seconds > 0f ? (int)MathF.Round(1f / seconds) : 0);
    }
}
