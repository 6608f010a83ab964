using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Tests.Guards;

/// <summary>
/// A flat 60 m rock floor at height 0 with the player at the origin facing +Z, the NPC registry and a baked
/// navigation mesh; guards are added by the test. Random draws come from <see cref="Draws"/> (0.5 when empty).
/// </summary>
internal sealed class GuardFixture : IDisposable
{
    private readonly Func<World, float> previousRandom = GuardRandom.Source;

    public GuardFixture(Action<GuardFixture, World>? extra = null, Vector3? player = null)
    {
        GuardRandom.Source = _ => Draws.Count > 0 ? Draws.Dequeue() : 0.5f;
        Host = new HeadlessHost(w =>
        {
            GameLayers.Define();
            var floor = w.CreateObject("Floor");
            floor.Layer = GameLayers.Rock;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            Rig = PlayerRig.Build(w, player ?? Vector3.Zero, 0f);
            Registry = GuardBuilder.Registry(w, Rig.Movement);
            GuardBuilder.BakeNavigation(w, Bounds.FromMinMax(new Vector3(-30f, -2f, -30f), new Vector3(30f, 10f, 30f)));
            extra?.Invoke(this, w);
        }, frameTime: 1f / 30f);
    }

    public Queue<float> Draws { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerRig Rig { get; private set; } = null!;

    public NpcRegistry Registry { get; private set; } = null!;

    public AI Guard(Vector3 at, float yaw = 0f, int faction = 2, WaypointGroup? route = null, bool hunter = false) =>
        GuardBuilder.Build(World, new GuardPlacement { Position = at, Yaw = yaw, Faction = faction, Route = route, Hunter = hunter });

    /// <summary>A guard spawned onto the mesh whose routines are then stopped, so a test drives its senses by hand.</summary>
    public AI Still(Vector3 at, float yaw = 0f, int faction = 2)
    {
        var ai = Guard(at, yaw, faction);
        Seconds(0.3f);
        ai.StopAllRoutines();
        return ai;
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        GuardRandom.Source = previousRandom;
    }
}
