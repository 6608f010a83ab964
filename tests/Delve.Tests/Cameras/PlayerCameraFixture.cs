/*
 * Sets up a headless world with a floor and the real player rig, so tests can press keys, step
 * frames and read the result. The host's setup callback fills Rig.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Physics;
using Delve.Scenes;

namespace Delve.Tests.Cameras;

/// <summary>The real player rig standing on a wide flat floor whose top is at height 0.</summary>
internal sealed class PlayerCameraFixture : IDisposable
{
    public PlayerCameraFixture(Vector3? feet = null)
    {
        Host = new HeadlessHost(w =>
        {
            var floor = w.CreateObject("Floor");
            var box = floor.AddComponent<BoxCollider>();
            box.Size = new Vector3(200f, 1f, 200f);
            // Centred at -0.5 with a thickness of 1, the box spans -1 to 0.
            box.Center = new Vector3(0f, -0.5f, 0f);
            Rig = PlayerRig.Build(w, feet ?? Vector3.Zero, 0f);
        });
    }

    /// <summary>
    /// Initializers run before the constructor body, so this exists before the host; Dispose
    /// releases the two in reverse order.
    /// </summary>
    public TempSettings Settings { get; } = new();

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public World World => Host.World;

    public Transform CameraTransform => Rig.Camera.Transform;

    public void Dispose()
    {
        Host.Dispose();
        Settings.Dispose();
    }
}
