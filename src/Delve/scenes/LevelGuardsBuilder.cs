/*
 * Populates the current level with its guards and the companion. Build bakes navigation over the
 * box the terrain fills, makes the registry, and turns named routes into waypoint groups, which
 * must exist before the guards that look them up. It then makes one guard per level entry and the
 * companion last. Results leave through parts, whose Gameplay must already be set, since the
 * companion's object is stored on it.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Guards;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;

namespace Delve.Scenes;

/// <summary>
/// The current level's guards: the navigation mesh baked over its terrain and rocks, the NPC registry, its waypoint
/// routes, its guards by faction, and the friendly companion at the companion's start point.
/// </summary>
public static class LevelGuardsBuilder
{
    public static void Build(World world, GameplayBuildContext parts, PlayerRig rig, TerrainMaster terrain)
    {
        var level = world.Get<LevelCatalog>().Current;
        GuardBuilder.BakeNavigation(world, Bounds.FromMinMax(terrain.Transform.Position, terrain.Transform.Position + level.Terrain.Size), terrain, level);
        var registry = GuardBuilder.Registry(world, rig.Movement);
        var truce = registry.SceneObject.AddComponent<GuardTruce>();
        (truce.registry, truce.health) = (registry, parts.Health);
        var surface = TerrainGenerator.Of(level.Terrain);
        Vector3 On(float x, float z) => new(x, surface.GroundHeight(x, z) + LevelFlowBuilder.StartClearance, z);

        var routes = new Dictionary<string, (WaypointGroup Group, bool Loop)>(StringComparer.Ordinal);
        foreach (var route in level.WaypointRoutes)
        {
            if (route?.Name is { } name)
            {
                // Names compare by ordinal, so case matters, and a repeated name replaces the
                // earlier group in the lookup. A missing coordinate counts as 0.
                routes[name] = (GuardBuilder.Route(world, name, [.. route.Points.Select(p => On(p.X ?? 0f, p.Z ?? 0f))]), route.Loop);
            }
        }

        for (var i = 0; i < level.Guards.Count; i++)
        {
            var entry = level.Guards[i];
            // No route, or an unknown name, gives the default pair: a null group, which also keeps
            // PatrolOnce false below.
            var path = entry.Route is { } r && routes.TryGetValue(r, out var found) ? found : default;
            var ai = GuardBuilder.Build(world, new GuardPlacement
            {
                Position = On(entry.X ?? 0f, entry.Z ?? 0f),
                Yaw = entry.YawDegrees,
                Faction = level.FactionOf(entry),
                Route = path.Group,
                PatrolOnce = path.Group is not null && !path.Loop,
                Hunter = entry.Hunter,
                FollowOnUse = entry.FollowOnUse,
                Speaker = level.Number * 7,
            }, i);
            ai.SceneObject.Name = entry.Name ?? ai.SceneObject.Name;
            // Faction 1, which the companion also uses, skips the level's guard tuning.
            if (ai.factionNum != 1)
            {
                level.GuardTuning.ApplyTo(ai);
            }

            ai.firstWaypoint = entry.FirstWaypoint;
            ai.walkOnPatrol = entry.WalkOnPatrol;
            // Ranges given by the entry are written after the tuning, so they win; a null keeps
            // the value already there. attackRangeAmt is copied afterwards to match the final
            // attackRange.
            ai.senses.attackRange = entry.AttackRange ?? ai.senses.attackRange;
            ai.attackRangeAmt = ai.senses.attackRange;
            ai.senses.listenRange = entry.ListenRange ?? ai.senses.listenRange;
            ai.senses.shootRange = entry.ShootRange ?? ai.senses.shootRange;
        }

        var companion = GuardBuilder.Build(world, new GuardPlacement
        {
            Position = On(level.CompanionStart.X, level.CompanionStart.Y),
            Yaw = level.CompanionYaw,
            Faction = 1,
            FollowOnUse = true,
            Speaker = 3,
        });
        level.GuardTuning.ApplyToCompanion(companion);
        parts.Gameplay.GoodNPC = companion.SceneObject;
        parts.Companion = companion;
    }
}
