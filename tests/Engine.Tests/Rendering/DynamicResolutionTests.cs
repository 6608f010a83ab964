using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class DynamicResolutionTests
{
    private const float Target = 1f / 30f;

    /// <summary>
    /// A scene whose frame costs fixed seconds plus pixel seconds at full size (the pixels' share going with the scale
    /// squared), shaken by a recorded run's frame-to-frame jitter, and on a busy machine by its drift as well.
    /// </summary>
    private sealed class Scene(float fixedSeconds, float pixelSeconds, bool busyMachine = false)
    {
        private int frame;

        public float Fixed { get; set; } = fixedSeconds;

        public float Pixels { get; set; } = pixelSeconds;

        public float Cost(float scale) => Fixed + Pixels * scale * scale;

        public float Next(float scale) => Cost(scale) * (busyMachine ? RecordedJitter.Of(frame++) : RecordedJitter.SteadyOf(frame++));
    }

    private static List<float> Run(DynamicResolution controller, Scene scene, int frames)
    {
        var scales = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            scales.Add(controller.Update(scene.Next(controller.Scale), Target));
        }

        return scales;
    }

    private static int Reversals(List<float> scales)
    {
        int reversals = 0, last = 0;
        for (var i = 1; i < scales.Count; i++)
        {
            var way = Math.Sign(scales[i] - scales[i - 1]);
            if (way != 0 && last != 0 && way != last)
            {
                reversals++;
            }

            last = way != 0 ? way : last;
        }

        return reversals;
    }

    public static TheoryData<float, float> SteadyScenes => new()
    {
        // Over the target at full size, at several shares of fixed cost; one sits right between two steps of the grid.
        { 0.010f, 0.060f },
        { 0.004f, 0.100f },
        { 0.020f, 0.030f },
        { 0.012f, 0.0394f },
        // Fast enough at full size, and one only just so.
        { 0.005f, 0.010f },
        { 0.010f, 0.0205f },
    };

    [Theory]
    [MemberData(nameof(SteadyScenes))]
    public void In_a_steady_scene_it_settles_under_the_target_and_stays_without_swinging(float fixedSeconds, float pixelSeconds)
    {
        var controller = new DynamicResolution();
        var scene = new Scene(fixedSeconds, pixelSeconds);
        var scales = Run(controller, scene, 6000);

        var settled = scales[^1];
        // Within ten seconds it has settled, and it never moves again in the next three minutes.
        Assert.All(scales.Skip(300), s => Assert.Equal(settled, s));
        Assert.True(Reversals(scales) <= 1, $"{Reversals(scales)} reversals");
        var ideal = MathF.Sqrt(MathF.Max(Target - fixedSeconds, 0f) / pixelSeconds);
        // The highest step of the grid that meets the target, or one below when noise made that one too close.
        Assert.InRange(settled, MathF.Min(ideal, 1f) - 2 * DynamicResolution.Step - 1e-4f, MathF.Min(ideal, 1f) + 1e-4f);
        Assert.True(scene.Cost(settled) <= Target);
    }

    [Theory]
    [InlineData(0.010f, 0.060f)]
    [InlineData(0.020f, 0.030f)]
    [InlineData(0.012f, 0.0394f)]
    public void On_a_busy_machine_it_follows_the_drift_without_swinging_back_and_forth(float fixedSeconds, float pixelSeconds)
    {
        var controller = new DynamicResolution();
        var scene = new Scene(fixedSeconds, pixelSeconds, busyMachine: true);
        var times = new List<float>();
        var turns = new List<int>();
        var way = 0;
        for (var i = 0; i < 6000; i++)
        {
            var before = controller.Scale;
            var seconds = scene.Next(before);
            times.Add(seconds);
            var change = Math.Sign(controller.Update(seconds, Target) - before);
            if (change != 0 && change != way)
            {
                turns.Add(i);
                way = change;
            }
        }

        // Each turn of direction comes seconds after the one before, never a flicker of frames.
        Assert.All(turns.Zip(turns.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 150, $"turned at frames {pair.First} and {pair.Second}"));
        times.Sort();
        Assert.True(times[times.Count / 2] <= Target, $"median {times[times.Count / 2] * 1000f:F1} ms");
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.0005f, 0.0005f)]
    [InlineData(0.040f, 0.0f)]
    public void It_stays_within_its_bounds_however_slow_or_fast_the_scene(float fixedSeconds, float pixelSeconds)
    {
        var scales = Run(new DynamicResolution(), new Scene(fixedSeconds, pixelSeconds), 2000);

        Assert.All(scales, s => Assert.InRange(s, DynamicResolution.MinScale, DynamicResolution.MaxScale));
        Assert.Equal(fixedSeconds + pixelSeconds >= Target ? DynamicResolution.MinScale : DynamicResolution.MaxScale, scales[^1]);
    }

    [Fact]
    public void A_scene_that_turns_slow_is_met_within_a_second_and_a_light_one_brings_the_scale_back()
    {
        var controller = new DynamicResolution();
        var scene = new Scene(0.004f, 0.018f);
        Run(controller, scene, 600);
        Assert.Equal(DynamicResolution.MaxScale, controller.Scale);

        // Three times the pixels' cost: 58 ms at full size.
        scene.Pixels = 0.054f;
        var frames = 0;
        float elapsed = 0f;
        while (scene.Fixed + scene.Pixels * controller.Scale * controller.Scale > Target)
        {
            var seconds = scene.Next(controller.Scale);
            controller.Update(seconds, Target);
            elapsed += seconds;
            frames++;
            Assert.True(frames < 100, "the scale never came down far enough");
        }

        Assert.True(elapsed < 1f, $"{elapsed:F2} s");
        // 0.7 is the highest step that meets the target; jitter may cost one more.
        Assert.True(controller.Scale >= 0.65f - 1e-4f, $"dropped further than needed, to {controller.Scale}");

        scene.Pixels = 0.018f;
        var back = Run(controller, scene, 1500);
        Assert.Equal(DynamicResolution.MaxScale, back[^1]);
    }

    [Fact]
    public void Without_a_target_or_with_a_broken_frame_time_nothing_changes()
    {
        var controller = new DynamicResolution();
        for (var i = 0; i < 50; i++)
        {
            controller.Update(0.2f, 0f);
            controller.Update(float.NaN, Target);
            controller.Update(-1f, Target);
        }

        Assert.Equal(DynamicResolution.MaxScale, controller.Scale);
    }
}
