/*
 * Checks the order of work inside one frame and what each stage passes to the next. A
 * RecordingHost stands at the outer end of FrameRunner: it supplies input, logs each call and
 * keeps the objects it is handed, while Spawner and Aimer act inside the world during the step.
 * Comparing the two sides shows whether input arrived before the step and whether the drawn frame
 * was prepared after it. A scene must be loaded before the first frame, or there is no camera or
 * spawner to observe.
 */
using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Hosting;

public sealed class FrameRunnerTests
{
    [Fact]
    public void A_frame_gathers_input_steps_follows_the_cursor_and_display_then_hands_over_the_prepared_frame_and_the_sound()
    {
        using var world = new World(new SceneList().Add("Test", Build));
        world.Scenes.LoadImmediately("Test");
        var host = new RecordingHost(world);
        var runner = new FrameRunner(world, host) { SavesSettings = false };

        var frame = runner.RunFrame(1f / 60f);

        // The cursor call already carries True, although the lock is set by the spawner during the
        // step, so the step has to run between input and cursor.
        Assert.Equal(["input", "cursor True", "display", "present", "audio"], host.Calls);
        Assert.Same(world.Get<DisplaySettings>(), host.Display);
        // The key went in before the step: the game saw it and locked the cursor in that same frame.
        Assert.True(world.Input.CursorLocked);
        Assert.Same(frame, host.Presented);
        Assert.Same(world.Get<AudioSystem>().Mixer, host.Mixer);
        // The box the game made during the step is already in the frame it handed over.
        Assert.Contains("spawned", Names(frame));
        // The size was written into the input record by GatherInput and has to travel through the
        // world into the prepared frame.
        Assert.Equal(new Vector2(640, 480), frame.ScreenSize);
        Assert.Equal(1, runner.Frames);
    }

    [Fact]
    public void The_last_frame_tells_the_game_it_quits_once_before_the_frame_is_drawn()
    {
        using var world = new World(new SceneList().Add("Test", Build));
        world.Scenes.LoadImmediately("Test");
        var host = new RecordingHost(world);
        var runner = new FrameRunner(world, host) { SavesSettings = false };
        var probe = world.FindObjectOfType<Spawner>()!;

        runner.RunFrame(1f / 60f);
        Assert.Equal(0, probe.QuitsHeard);
        runner.RunFrame(1f / 60f, last: true);

        Assert.True(world.QuitRequested);
        Assert.Equal(1, probe.QuitsHeard);
        // Present copied the count at the moment of drawing, so 1 means the quit was heard before
        // that and 0 would mean after it.
        Assert.Equal(1, probe.QuitsBeforePresent);
    }

    [Fact]
    public void The_frame_that_swaps_the_scene_draws_the_old_one_and_the_new_one_is_first_drawn_after_its_first_step()
    {
        using var world = new World(new SceneList().Add("Test", Build).Add("Next", BuildNext));
        world.Scenes.LoadImmediately("Test");
        var host = new RecordingHost(world);
        var runner = new FrameRunner(world, host) { SavesSettings = false };
        runner.RunFrame(1f / 60f);

        world.Scenes.LoadScene("Next");
        // The frame is prepared before the swap at its end, so it still holds the old scene's box
        // although Next is active when the call returns.
        var swapping = runner.RunFrame(1f / 60f);

        Assert.Contains("spawned", Names(swapping));
        Assert.Equal("Next", world.Scenes.ActiveScene.Name);
        var first = runner.RunFrame(1f / 60f);
        Assert.DoesNotContain("spawned", Names(first));
        // The eye stands where Aimer's start put it, which proves that the new scene was stepped
        // before it was drawn.
        Assert.Equal(Aimer.Started, first.Eye);
    }

    [Fact]
    public void The_headless_host_runs_the_same_frame_so_its_render_frame_follows_the_world()
    {
        using var host = new HeadlessHost(Build);
        host.Input.SetKey(Key.L, true);

        host.Step();

        Assert.Contains("spawned", Names(host.Frame));
        // Compares the same camera object, not an equal one, so the frame must refer to the camera
        // of this world.
        Assert.Same(Camera.Main(host.World), host.Frame.Camera);
        Assert.False(host.SavesSettings);
    }

    [Fact]
    public void The_window_in_the_record_drives_focus_and_only_a_long_minimised_absence_pauses_the_app()
    {
        using var world = new World(new SceneList().Add("Test", Build));
        world.Scenes.LoadImmediately("Test");
        var host = new RecordingHost(world);
        var runner = new FrameRunner(world, host) { SavesSettings = false };

        // A focused frame has to come first, because a window that never had the focus is not
        // treated as having lost it.
        host.Window = new WindowState(Minimised: false, Focused: true);
        runner.RunFrame(0.1f);
        host.Window = new WindowState(Minimised: false, Focused: false);
        runner.RunFrame(0.1f);
        Assert.False(world.Input.IsFocused);
        Assert.False(world.IsApplicationPaused);

        host.Window = new WindowState(Minimised: true, Focused: false);
        // Runs just past the limit: the limit divided by the frame time gives the frames needed,
        // and the extra one absorbs rounding.
        for (var i = 0; i < AppFocus.LongAbsenceSeconds / 0.1f + 1; i++)
        {
            runner.RunFrame(0.1f);
        }

        Assert.True(world.IsApplicationPaused);
        host.Window = new WindowState(Minimised: false, Focused: true);
        runner.RunFrame(0.1f);
        Assert.False(world.IsApplicationPaused);
        Assert.True(world.Input.IsFocused);

        // A host without a window leaves the focus as scripts set it.
        host.Window = null;
        // Set by hand after the window is gone; if the runner still wrote focus each frame, the
        // next one would turn this back to true.
        world.Input.IsFocused = false;
        runner.RunFrame(0.1f);
        Assert.False(world.Input.IsFocused);
    }

    private static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        world.CreateObject("spawner").AddComponent<Spawner>();
    }

    // A camera its builder leaves at the origin, which its own start moves: drawn unstarted, the frame would look from the origin.
    private static void BuildNext(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<Aimer>();
    }

    /// <summary>
    /// Lists only the opaque items, which is where the spawned box with its mesh is expected.
    /// </summary>
    private static List<string> Names(RenderFrame frame)
    {
        var names = new List<string>();
        foreach (var item in frame.Opaque)
        {
            names.Add(item.Renderer.Name);
        }

        return names;
    }

    /// <summary>
    /// Acts as the game: it answers the L key by locking the cursor and adds one visible box, so
    /// both effects of a step can be seen from outside.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public int QuitsHeard { get; private set; }

        /// <summary>
        /// Written by RecordingHost while it presents, not by the spawner itself.
        /// </summary>
        public int QuitsBeforePresent { get; set; }

        protected override void OnUpdate()
        {
            if (World.Input.GetKey(Key.L))
            {
                World.Input.CursorLocked = true;
            }

            // The lookup keeps it to one box however many frames run.
            if (World.Find("spawned") is null)
            {
                var box = World.CreateObject("spawned");
                box.Transform.Position = new Vector3(0, 0, 5);
                box.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Cube();
            }
        }

        protected override void OnAppQuit() => QuitsHeard++;
    }

    /// <summary>
    /// Moves its camera in OnStart and not in the builder, so a camera still at the origin reveals
    /// a frame drawn too early.
    /// </summary>
    private sealed class Aimer : Behaviour
    {
        public static readonly Vector3 Started = new(0, 2, -10);

        protected override void OnStart() => Transform.Position = Started;
    }

    /// <summary>
    /// Logs each call in order and keeps the last argument of each kind for the tests to compare by
    /// reference.
    /// </summary>
    private sealed class RecordingHost(World world) : IFrameHost
    {
        public List<string> Calls { get; } = [];

        public RenderFrame? Presented { get; private set; }

        public AudioMixer? Mixer { get; private set; }

        public DisplaySettings? Display { get; private set; }

        /// <summary>The window the host reports, or null for none.</summary>
        public WindowState? Window { get; set; }

        public void GatherInput(InputRecord record)
        {
            Calls.Add("input");
            // Copied anew each frame, so a test changes the window simply by setting the property
            // between two frames.
            record.Window = Window;
            // The key goes down every frame and is never released, so the game sees it held
            // throughout.
            record.KeyDown(Key.L);
            record.ScreenSize = new Vector2(640, 480);
        }

        public void FollowCursor(bool locked) => Calls.Add($"cursor {locked}");

        public void FollowDisplay(DisplaySettings display)
        {
            Calls.Add("display");
            Display = display;
        }

        public void Present(RenderFrame frame)
        {
            Calls.Add("present");
            Presented = frame;
            // In a scene without a spawner, such as the one BuildNext makes, there is no count to
            // copy.
            if (world.FindObjectOfType<Spawner>() is { } spawner)
            {
                spawner.QuitsBeforePresent = spawner.QuitsHeard;
            }
        }

        public void PlayAudio(AudioMixer mixer)
        {
            Calls.Add("audio");
            Mixer = mixer;
        }
    }
}
