/*
 * Checks scale tweens by stepping a headless host with a fixed frame time and reading the object's
 * LocalScale. Elapsed time is the number of steps times the frame time, so the expected scales can
 * be worked out by hand. The tests cover looping and easing, the end of a tween's life, the time
 * scale, and a second tween on the same object.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Platform.Tween;

namespace Delve.Platform.Tests.Tween;

public sealed class ScaleTweenTests
{
    [Fact]
    public void An_endless_ping_pong_reaches_the_target_each_duration_and_comes_back_eased()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.05f);
        var button = host.World.CreateObject("PlayButton");
        Tweens.ScaleTo(button, 0.95f, 1f).SetLoops(-1, LoopMode.PingPong);
        var samples = new List<float>();
        for (var frame = 1; frame <= 100; frame++)
        {
            host.Step();
            samples.Add(button.Transform.LocalScale.X);
        }

        // Sample i is taken at (i + 1) * 0.05 s, and a leg lasts 1 s or 20 frames. Index 9 is thus
        // halfway down, 19 at the target, 39 back at 1, and 99 at the end of the fifth leg, at the
        // target again.
        Assert.Equal(0.975f, samples[9], 3);
        Assert.Equal(0.95f, samples[19], 3);
        Assert.Equal(0.975f, samples[29], 3);
        Assert.Equal(1f, samples[39], 3);
        Assert.Equal(0.95f, samples[99], 3);
        Assert.All(samples, s => Assert.InRange(s, 0.95f - 1e-4f, 1f + 1e-4f));
        // The first quarter second must change the scale less than the second one does; a linear
        // tween would change it equally.
        Assert.True(1f - samples[4] < samples[4] - samples[9]);
        Assert.Equal(new Vector3(0.95f), button.Transform.LocalScale);
    }

    [Fact]
    public void The_tween_dies_with_its_object_and_a_finite_one_ends_on_its_target()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var pulsing = host.World.CreateObject("pulse");
        var tween = Tweens.ScaleTo(pulsing, 2f, 1f).SetLoops(-1, LoopMode.PingPong);
        host.Step(3);
        // The tween loops endlessly, so destroying its object is what has to end it.
        pulsing.Destroy();
        host.Step(3);
        Assert.False(tween.IsAlive);

        var once = host.World.CreateObject("once");
        var completed = 0;
        var finite = Tweens.ScaleTo(once, 3f, 0.5f).SetEase(Ease.Linear);
        finite.Completed += () => completed++;
        // Ten frames make 1 s, twice the duration, so overshooting or completing a second time
        // would show.
        host.Step(10);
        Assert.Equal(new Vector3(3f), once.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(finite.IsAlive);
    }

    [Fact]
    public void A_stopped_clock_holds_the_tween_unless_it_ignores_the_time_scale()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var held = host.World.CreateObject("held");
        var free = host.World.CreateObject("free");
        Tweens.ScaleTo(held, 2f, 1f).SetEase(Ease.Linear);
        Tweens.ScaleTo(free, 2f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        host.World.Time.TimeScale = 0f;
        // 0.5 s of unscaled time takes the free tween halfway from 1 to 2, while the held one sees
        // no time pass.
        host.Step(5);
        Assert.Equal(1f, held.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f, free.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_new_scale_tween_replaces_the_running_one()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var o = host.World.CreateObject("o");
        Tweens.ScaleTo(o, 2f, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Tweens.ScaleTo(o, 1f, 0.5f).SetEase(Ease.Linear);
        // The second tween starts halfway through the first and has 1 s to finish. Had the first
        // kept running, it would have been pulling towards 2 meanwhile.
        host.Step(10);
        Assert.Equal(1f, o.Transform.LocalScale.X, 4);
    }
}
