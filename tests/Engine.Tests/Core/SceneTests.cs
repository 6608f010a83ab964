/*
 * Checks scene changes: immediate requests, asynchronous loads held back or slowed by preparation,
 * and requests for scenes that do not exist. Small scene lists supply the worlds, and a journal
 * shared between scenes shows which objects were destroyed. A request changes nothing at once; the
 * tests step the host and then look at the active scene. For preparation on a worker, a semaphore
 * lets the test decide how far the work has come before frames are run.
 */
using Delve.Engine.Core;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Core;

public sealed class SceneTests
{
    /// <summary>
    /// The scenes get indices in the order they are added, so First is 0 and Second is 1. The
    /// keeper is marked to survive and therefore must not log a destroy when Second loads.
    /// </summary>
    private static SceneList TwoScenes(List<string> journal) => new SceneList()
        .Add("First", w =>
        {
            var p = w.CreateObject("first").AddComponent<Probe>();
            p.Journal = journal;
            var keeper = w.CreateObject("keeper").AddComponent<Probe>();
            keeper.Journal = journal;
            keeper.SceneObject.SurviveSceneChanges();
        })
        .Add("Second", w => w.CreateObject("second").AddComponent<Probe>().Journal = journal);

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(TwoScenes(journal), "First");
        host.Step();
        host.World.Scenes.LoadScene("Second");
        Assert.Equal("First", host.World.ActiveScene.Name);
        Assert.NotNull(host.World.Find("first"));
        host.Step();
        Assert.Equal("Second", host.World.ActiveScene.Name);
        Assert.Equal(1, host.World.ActiveScene.BuildIndex);
        Assert.Null(host.World.Find("first"));
        Assert.NotNull(host.World.Find("keeper"));
        Assert.Contains("first.destroy", journal);
        Assert.DoesNotContain("keeper.destroy", journal);
        // The swap comes at the end of the step, so no time has yet passed in the new scene.
        Assert.Equal(0f, host.World.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void An_asynchronous_load_rises_to_nine_tenths_then_activates()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(TwoScenes(journal), "First", frameTime: 0.05f);
        var op = host.World.Scenes.LoadSceneAsync(1)!;
        // Holds the finished load at 0.9, which keeps First active through all 40 frames until the
        // flag is set again.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        Assert.Equal(0.9f, seen[^1], 3);
        // A list equal to its own sorted copy never falls, which is how the test proves that
        // progress only rises or stands still.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal("First", host.World.ActiveScene.Name);
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", host.World.ActiveScene.Name);
    }

    // A second scene whose preparation reports the shares it is given, one per release of the gate, then ends.
    private static SceneList PreparedScenes(SemaphoreSlim gate, float[] shares, Func<bool>? fail = null) => new SceneList()
        .Add("First", _ => { })
        .Add("Second", w => w.CreateObject("second"), (_, progress) => Task.Run(() =>
        {
            foreach (var share in shares)
            {
                gate.Wait();
                progress(share);
            }

            // One more release is needed after the last share, so a test can see a preparation
            // that has reported everything but has not ended.
            gate.Wait();
            if (fail?.Invoke() == true)
            {
                throw new InvalidOperationException("no ground");
            }
        }));

    [Fact]
    public void An_asynchronous_load_follows_its_preparation_and_waits_for_it_to_end()
    {
        using var gate = new SemaphoreSlim(0);
        float[] shares = [0.2f, 0.1f, 0.6f, 1f];
        using var host = new HeadlessHost(PreparedScenes(gate, shares), "First", frameTime: 0.05f);
        // Preparing inline would wait inside LoadSceneAsync for a gate that is still closed, and
        // the test could never reach its first release.
        host.World.Scenes.PrepareInline = false;
        var op = host.World.Scenes.LoadSceneAsync(1)!;
        var seen = new List<float>();
        // Waits for the worker's report, then runs 20 frames so the displayed progress can catch
        // up with it. When the share is already covered, as with 0 or with 0.1 after 0.2, it goes
        // straight to the frames.
        void StepUntilSettled(float prepared)
        {
            // The worker reports in its own time (on a busy machine that can take seconds); frames go on meanwhile, as
            // behind a loading screen.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (op.Prepared < prepared && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(1);
            }

            host.Step(20);
            seen.Add(op.Progress);
        }

        StepUntilSettled(0f);
        Assert.Equal(0f, op.Progress);
        // A share lower than one already reported changes nothing; the bar never runs ahead of the work.
        float[] expected = [0.18f, 0.18f, 0.54f, 0.9f];
        for (var i = 0; i < shares.Length; i++)
        {
            gate.Release();
            StepUntilSettled(shares[i]);
            // Progress is nine tenths of the highest share so far: 0.2 gives 0.18, the later 0.1
            // leaves it there, and 0.6 gives 0.54.
            Assert.Equal(expected[i], op.Progress, 3);
        }

        Assert.Equal("First", host.World.ActiveScene.Name);
        // A share of 1 is not the end: the worker still stands at its last wait, so the scene may
        // not activate.
        Assert.False(op.IsDone);
        gate.Release();
        // The pause of a millisecond per check gives the worker real time to finish; without it
        // the 20000 frames could be used up first.
        Assert.True(host.StepUntil(() =>
        {
            Thread.Sleep(1);
            return op.IsDone;
        }, 20000));
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", host.World.ActiveScene.Name);
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void A_preparation_is_waited_for_at_once_in_a_headless_run_and_a_failed_one_still_builds_the_scene()
    {
        // Ten permits cover the three waits of both hosts, so neither preparation blocks.
        using var gate = new SemaphoreSlim(10);
        var inline = new HeadlessHost(PreparedScenes(gate, [0.5f]), "First", frameTime: 0.05f);
        using (inline)
        {
            var op = inline.World.Scenes.LoadSceneAsync(1)!;
            // Only 0.5 was reported, so the full value comes from the preparation having ended
            // before LoadSceneAsync returned.
            Assert.Equal(1f, op.Prepared);
            Assert.True(inline.StepUntil(() => op.IsDone, 20));
        }

        using var failing = new HeadlessHost(PreparedScenes(gate, [], fail: () => true), "First", frameTime: 0.05f);
        // Lets the exception from the preparation end up in the log while the load carries on to
        // build the scene.
        failing.World.ErrorsAreFatal = false;
        var failed = failing.World.Scenes.LoadSceneAsync(1)!;
        Assert.True(failing.StepUntil(() => failed.IsDone, 20));
        Assert.Equal("Second", failing.World.ActiveScene.Name);
        Assert.True(failing.Log.Contains(LogLevel.Error, "no ground"));
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_change_nothing()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(TwoScenes(journal), "First");
        host.World.Scenes.LoadScene("Nowhere");
        // Index 9 lies outside the two scenes and yields no operation, so callers have to allow
        // for null.
        Assert.Null(host.World.Scenes.LoadSceneAsync(9));
        host.Step();
        Assert.Equal("First", host.World.ActiveScene.Name);
        Assert.True(host.Log.Contains(LogLevel.Error, "Nowhere"));
    }
}
