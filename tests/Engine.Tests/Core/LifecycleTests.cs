/*
 * Checks when behaviours get their lifecycle calls and how objects are switched off, copied, found
 * and destroyed. The tests build a small world in a HeadlessHost, step it frame by frame, and
 * compare the journal in which a Probe notes its calls as object name and call, such as
 * "a.update". Destruction takes effect only at the end of a step, so tests that depend on it step
 * the host first.
 */
using Delve.Engine.Core;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Calls_come_in_frame_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var journal = new List<string>();
        Probe? probe = null;
        using var host = new HeadlessHost(w =>
        {
            probe = w.CreateObject("a").AddComponent<Probe>();
            // The list is attached only after AddComponent has returned, so calls made inside
            // AddComponent do not reach it.
            probe.Journal = journal;
        });
        journal.Clear();
        host.Step(2);
        // Start comes once, before the first update. The second frame has only update and late.
        Assert.Equal(["a.start", "a.update", "a.late", "a.update", "a.late"], journal);

        journal.Clear();
        probe!.SceneObject.Destroy();
        // Destroy only marks the object. It stays alive, gets one more update and late, and is
        // then disabled and destroyed in that same step.
        Assert.True(probe.IsAlive);
        host.Step();
        Assert.False(probe.IsAlive);
        Assert.Equal(["a.update", "a.late", "a.disable", "a.destroy"], journal);
    }

    [Fact]
    public void Creation_calls_run_inside_add_component_and_wait_for_activation()
    {
        using var host = new HeadlessHost(_ => { });
        var journal = new List<string>();
        var o = host.World.CreateObject("a");
        o.SetActive(false);
        // The probe is made by hand so that its journal is in place before AddComponent can
        // trigger any call.
        var probe = new Probe { Journal = journal };
        o.AddComponent(probe);
        Assert.Empty(journal);

        o.SetActive(true);
        Assert.Equal(["a.create", "a.enable"], journal);
        // Toggling Enabled repeats disable and enable, but create is not run a second time.
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal(["a.create", "a.enable", "a.disable", "a.enable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        using var host = new HeadlessHost(_ => { });
        var journal = new List<string>();
        var parent = host.World.CreateObject("p");
        var child = host.World.CreateObject("c", parent.Transform);
        var probe = new Probe { Journal = journal };
        child.AddComponent(probe);
        var routine = probe.StartRoutine(probe.Waits(null!, "resumed"));
        parent.SetActive(false);
        // Three frames would give a routine that was merely paused the time to resume. It must
        // have ended, although only the parent was switched off.
        host.Step(3);
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("resumed", journal);
        Assert.Contains("c.disable", journal);
        Assert.False(child.ActiveInHierarchy);
    }

    // What decides whether a behaviour gets its per-frame calls is remembered between frames: every kind of change
    // must be seen at the next call.
    [Theory]
    [InlineData("parent switched off", false)]
    [InlineData("moved under a switched-off object", false)]
    [InlineData("component disabled", false)]
    [InlineData("parent switched off and on again", true)]
    [InlineData("moved out from under a switched-off object", true)]
    public void Per_frame_calls_follow_every_change_of_activity(string change, bool stillUpdates)
    {
        using var host = new HeadlessHost(_ => { });
        var journal = new List<string>();
        var parent = host.World.CreateObject("p");
        var off = host.World.CreateObject("off");
        // Only the "moved out" case starts under the object that is about to be switched off. The
        // others start under an active parent.
        var child = host.World.CreateObject("c", change.StartsWith("moved out", StringComparison.Ordinal) ? off.Transform : parent.Transform);
        off.SetActive(false);
        var probe = new Probe { Journal = journal };
        child.AddComponent(probe);
        // This frame lets the world remember the probe's state before the change. Without it there
        // would be no earlier answer that could have gone stale.
        host.Step();
        switch (change)
        {
            case "parent switched off":
                parent.SetActive(false);
                break;
            case "moved under a switched-off object":
                child.Transform.SetParent(off.Transform);
                break;
            case "component disabled":
                probe.Enabled = false;
                break;
            case "parent switched off and on again":
                parent.SetActive(false);
                // A frame passes while the parent is off, so that the inactive state is remembered
                // and switching on has to undo it.
                host.Step();
                parent.SetActive(true);
                break;
            default:
                child.Transform.SetParent(parent.Transform);
                break;
        }

        // Drops what the change itself and the earlier frames wrote, so that only the next frame's
        // calls count.
        journal.Clear();
        host.Step();
        Assert.Equal(stillUpdates, journal.Contains("c.update"));
        Assert.Equal(stillUpdates, journal.Contains("c.late"));
    }

    [Fact]
    public void Instantiate_copies_fields_and_points_inner_references_at_the_copies()
    {
        using var host = new HeadlessHost(_ => { });
        var world = host.World;
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("gem");
        template.Tag = "Gem";
        var inner = world.CreateTemplateChild(template, "inner");
        var probe = template.AddComponent<Probe>();
        probe.Value = 7;
        // The inner object belongs to the template's own tree, so the copy must point to its own
        // child. The outside object does not, so that reference is kept as it is.
        probe.Partner = inner;
        var second = template.AddComponent<Probe>();
        second.Partner = outside;

        var copy = world.Instantiate(template, new System.Numerics.Vector3(1, 2, 3));
        var copied = copy.GetComponents<Probe>();
        Assert.Equal(7, copied[0].Value);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied[0].Partner);
        Assert.Same(outside, copied[1].Partner);
        Assert.Equal("Gem", copy.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // The copy has a journal of its own. Its create call lands there, while the template's
        // stays empty because a template gets no lifecycle calls.
        Assert.NotSame(probe.Journal, copied[0].Journal);
        Assert.Contains("gem.create", copied[0].Journal);
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void Finding_skips_inactive_and_destroyed_objects_unless_asked()
    {
        using var host = new HeadlessHost(_ => { });
        var world = host.World;
        var a = world.CreateObject("a");
        a.AddComponent<Probe>();
        var b = world.CreateObject("b");
        b.AddComponent<Probe>();
        b.SetActive(false);
        world.CreateTemplate("t").AddComponent<Probe>();

        Assert.Single(world.FindObjectsOfType<Probe>());
        // Including inactive objects adds "b" but not the template, so the count is 2 and not 3.
        Assert.Equal(2, world.CountObjectsOfType<Probe>(includeInactive: true));
        a.Destroy();
        host.Step();
        // Once "a" is gone only the inactive "b" and the template still carry a Probe, and a plain
        // search returns neither.
        Assert.Null(world.FindObjectOfType<Probe>());
        Assert.Null(world.Find("a"));
    }

    [Fact]
    public void Disposing_the_world_resets_registered_static_instances()
    {
        StaticInstances.Register(() => Holder.Instance = null);
        // There is no using here because Dispose is the step under test. Without the registered
        // reset, the static field would go on holding an object of a disposed world.
        var host = new HeadlessHost(_ => { });
        Holder.Instance = host.World.CreateObject("x");
        host.Dispose();
        Assert.Null(Holder.Instance);
    }

    private static class Holder
    {
        public static SceneObject? Instance;
    }
}
