using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Rendering;

namespace Delve.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed frame time, with scripted input and a capture of the log: each step is the
/// <see cref="FrameRunner"/>'s whole frame, render frame included, with nothing drawn or played. Exceptions in
/// behaviours fail at once. Stored settings are not saved unless <see cref="SavesSettings"/> is set. Disposing it
/// disposes the world, which resets every static instance reference.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Key> keysToRelease = [];
    private readonly List<MouseButton> buttonsToRelease = [];

    /// <summary>The seed of a headless world's random source unless a test names another: runs repeat exactly.</summary>
    public const int DefaultSeed = 1;

    public HeadlessHost(SceneList scenes, string startScene, float frameTime = 1f / 60f, int seed = DefaultSeed)
    {
        Log = Core.Log.Capture();
        FrameTime = frameTime;
        World = new World(scenes) { ErrorsAreFatal = true };
        World.Scenes.PrepareInline = true;
        World.Get<RandomSource>().Reseed(seed);
        World.Clock = Clock;
        World.Get<AddressOpener>().Launcher = Addresses;
        Runner = new FrameRunner(World, NullFrameHost.Instance) { SavesSettings = false };
        World.Scenes.LoadImmediately(startScene);
    }

    /// <summary>A host of one scene named "Test", built by the given function.</summary>
    public HeadlessHost(Action<World> build, float frameTime = 1f / 60f, int seed = DefaultSeed)
        : this(new SceneList().Add("Test", build), "Test", frameTime, seed)
    {
    }

    /// <summary>The world's wall clock, moved on by each frame's time.</summary>
    public SteppedClock Clock { get; } = new();

    /// <summary>The world's random source, seeded with the host's seed.</summary>
    public RandomSource Random => World.Get<RandomSource>();

    public World World { get; }

    public LogCapture Log { get; }

    /// <summary>The addresses the game asked to open; nothing is launched.</summary>
    public RecordingAddressLauncher Addresses { get; } = new();

    public float FrameTime { get; set; }

    public InputState Input => World.Input;

    public FrameRunner Runner { get; }

    /// <summary>Whether each frame ends by saving changed stored settings, as in the window; point the store at a temporary file first.</summary>
    public bool SavesSettings
    {
        get => Runner.SavesSettings;
        set => Runner.SavesSettings = value;
    }

    /// <summary>The render frame of the last step.</summary>
    public RenderFrame Frame => World.Get<RenderSystem>().Frame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Runner.RunFrame(FrameTime);
            ReleaseTapped();
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds (tested before each frame); false if it never did within maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Holds a key down for the next frame only.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        keysToRelease.Add(key);
    }

    /// <summary>Moves the pointer and presses a mouse button for the next frame only.</summary>
    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        Input.SetMousePosition(position);
        Input.SetMouseButton(button, true);
        buttonsToRelease.Add(button);
    }

    /// <summary>Presses and releases a key before the next frame, as a quick tap does between two frames.</summary>
    public void QuickTap(Key key)
    {
        Input.SetKey(key, true);
        Input.SetKey(key, false);
    }

    /// <summary>Moves the pointer, then presses and releases a button before the next frame (a touchpad tap).</summary>
    public void QuickClick(Vector2 position, MouseButton button = MouseButton.Left)
    {
        Input.SetMousePosition(position);
        Input.SetMouseButton(button, true);
        Input.SetMouseButton(button, false);
    }

    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
    }

    private void ReleaseTapped()
    {
        foreach (var key in keysToRelease)
        {
            Input.SetKey(key, false);
        }

        foreach (var button in buttonsToRelease)
        {
            Input.SetMouseButton(button, false);
        }

        keysToRelease.Clear();
        buttonsToRelease.Clear();
    }
}
