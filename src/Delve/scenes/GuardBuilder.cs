using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Navigation;
using Delve.Engine.Physics;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Guards;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;

namespace Delve.Scenes;

/// <summary>One guard as a level places it.</summary>
public sealed record GuardPlacement
{
    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    public int Faction { get; init; } = 2;

    /// <summary>Name of the waypoint route it patrols; none: it stands watch.</summary>
    public WaypointGroup? Route { get; init; }

    public bool PatrolOnce { get; init; }

    public bool Hunter { get; init; }

    public bool FollowOnUse { get; init; }

    public int Speaker { get; init; }
}

/// <summary>Builds guards, their routes, the scene's NPC registry and the navigation mesh they walk on.</summary>
public static class GuardBuilder
{
    public const float EyeHeight = 1.6f;

    /// <summary>The "NPC Manager" object with the registry that knows the player.</summary>
    public static NpcRegistry Registry(World w, MovementController? player)
    {
        var o = w.Find(NpcRegistry.ObjectName) ?? w.CreateObject(NpcRegistry.ObjectName);
        var registry = o.GetComponent<NpcRegistry>() ?? o.AddComponent<NpcRegistry>();
        registry.Player = player;
        registry.Random01 = () => GuardRandom.Value(w);
        return registry;
    }

    public static WaypointGroup Route(World w, string name, params Vector3[] points)
    {
        var o = w.CreateObject(name);
        var group = o.AddComponent<WaypointGroup>();
        for (var i = 0; i < points.Length; i++)
        {
            var p = w.CreateObject($"{name} {i + 1}", o.Transform);
            p.Transform.Position = points[i];
            group.wayPoints.Add(p.Transform);
        }

        return group;
    }

    /// <summary>
    /// Bakes the navigation mesh over the area from the world's static colliders (rocks, props), and from the
    /// terrain's density field when there is one (cheaper than casting against it, for the re-bake after each dig).
    /// </summary>
    public static NavMesh BakeNavigation(World w, Bounds area, TerrainMaster? terrain = null)
    {
        var mesh = w.Get<NavMesh>();
        mesh.Bake(area, Source(w, terrain));
        return mesh;
    }

    /// <summary>
    /// Bakes the level's navigation mesh as <see cref="BakeNavigation(World, Bounds, TerrainMaster?)"/> does, or takes
    /// the one a start with the same level file, stored edits and build kept in the shared cache.
    /// </summary>
    public static NavMesh BakeNavigation(World w, Bounds area, TerrainMaster terrain, LevelDefinition level)
    {
        var mesh = w.Get<NavMesh>();
        var edits = string.Join('\n', terrain.EnsureBuilt().Edits);
        var key = $"{level.ContentHash} edits {Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(edits)))} " +
            $"{typeof(GuardBuilder).Assembly.ManifestModule.ModuleVersionId} {typeof(TerrainMaster).Assembly.ManifestModule.ModuleVersionId}";
        mesh.Bake(area, Source(w, terrain), null, AssetCache.Shared, $"navmesh-level{level.Number:00}", key);
        return mesh;
    }

    private static INavMeshSource Source(World w, TerrainMaster? terrain)
    {
        var walkable = (1 << Layers.Default) | (1 << GameLayers.Rock) | (terrain is null ? 1 << GameLayers.Dirt : 0);
        INavMeshSource physics = new PhysicsNavMeshSource(w.Get<PhysicsWorld>(), walkable);
        return terrain is null ? physics : new CombinedNavMeshSource(new TerrainNavMeshSource(terrain), physics);
    }

    public static AI Build(World w, GuardPlacement placement, int index = 0)
    {
        GameLayers.Define();
        var o = w.CreateObject(placement.Faction == 1 ? "Companion" : $"Guard {index + 1}");
        o.Layer = GameLayers.Npc;
        o.SetActive(false);
        o.Transform.SetPositionAndRotation(placement.Position, Rotations.Euler(0f, placement.Yaw, 0f));
        var body = o.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        agent.AngularSpeed = 300f;

        // A follower sent to the player's feet halts a step short instead of walking into the player.
        agent.StoppingDistance = 1.2f;
        var attack = o.AddComponent<NpcAttack>();
        attack.mask = AI.SightMask | (1 << GameLayers.Player);
        attack.Random01 = () => GuardRandom.Value(w);
        o.AddComponent<NpcDamage>().hitPoints = 100f;
        o.AddComponent<EnemyKillRule>();
        var ai = o.AddComponent<AI>();
        ai.objectWithAnims = GuardModel.Build(w, o.Transform, placement.Faction, GameLayers.Npc).Transform;
        ai.factionNum = placement.Faction;
        ai.senses.eyeHeight = EyeHeight;
        ai.movement.walkSpeed = 1.6f;
        ai.movement.runSpeed = 4.5f;
        ai.movement.walkStepTime = 0.55f;
        ai.movement.runStepTime = 0.32f;
        ai.patrolRoute = placement.Route;
        ai.standWatch = placement.Route is null;
        ai.patrolOnce = placement.PatrolOnce;
        ai.huntPlayer = placement.Hunter;
        ai.followOnUse = placement.FollowOnUse;
        // The companion stays beside the camera, where its gizmos would fill the view.
        ai.drawDebugGizmos = placement.Faction != 1;
        GuardVoices.Assign(ai, placement.Speaker + index);
        GuardEffects.Attach(ai, attack, GameLayers.Npc);
        o.SetActive(true);
        return ai;
    }
}
