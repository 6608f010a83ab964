/*
 * Checks a level's factions, waypoint routes, guards and fight tuning, adding each broken rule to
 * the report through the shared check helper. Guards calls Factions and Routes itself before it
 * looks at a guard, because a guard refers to its side and route by name. GuardTuning stands apart
 * and uses neither. A bad entry does not end the work: it is reported and the next one is
 * examined.
 */
using System.Numerics;
using Delve.Platform.CharacterKit;

namespace Delve.Levels;

internal sealed partial class LevelChecker
{
    private void Guards(Vector2 bounds)
    {
        var factions = Factions();
        var routes = Routes(bounds);
        // List is lazy and reports while it is walked, so ToList runs it once here; walking it
        // again for the names and for the loop would add its problems twice.
        var guards = check.List(file.Guards, "guards", LevelLimits.MaxGuards).ToList();
        check.Names(guards.Select(g => (g.Entry.Name, g.Path)));
        foreach (var (guard, path) in guards)
        {
            check.Point(guard, path, bounds);
            check.Angle(guard.YawDegrees, path + ".yawDegrees");
            if (guard.Faction is { } faction && !factions.Contains(faction))
            {
                check.Add(path + ".faction", $"\"{faction}\" is not a faction of this level");
            }

            // An unknown route is reported alone. The else branch is reached only with no route or
            // a known one, so its routes[known] lookup cannot fail. Waypoints count from 1: on a
            // route of 4 points, 4 passes while 0 and 5 are reported.
            if (guard.Route is { } route && !routes.TryGetValue(route, out _))
            {
                check.Add(path + ".route", $"\"{route}\" is not a waypoint route of this level");
            }
            else if (guard.Route is { } known && routes[known] is var points && (guard.FirstWaypoint < 1 || guard.FirstWaypoint > points))
            {
                check.Add(path + ".firstWaypoint", $"{guard.FirstWaypoint} is not a waypoint of \"{known}\" (1 to {points})");
            }

            foreach (var (value, name) in new[] { (guard.AttackRange, "attackRange"), (guard.ListenRange, "listenRange"), (guard.ShootRange, "shootRange") })
            {
                if (value is { } metres)
                {
                    check.Positive(metres, $"{path}.{name}", LevelLimits.MaxRadius);
                }
            }
        }
    }

    /// <summary>
    /// A value left null is skipped, since ToTuning fills in the default. Spread and damage may be
    /// 0, but hit points and the attack range start at 1.
    /// </summary>
    private void GuardTuning()
    {
        if (file.GuardTuning is not { } t)
        {
            return;
        }

        const string path = "guardTuning";
        foreach (var (value, name, least, most) in new[]
        {
            (t.DelayShootTime, "delayShootTime", LevelLimits.MinWindUp, LevelLimits.MaxWindUp),
            (t.Spread, "spread", 0f, LevelLimits.MaxSpread),
            (t.PlayerDamage, "playerDamage", 0f, LevelLimits.MaxPlayerDamage),
            (t.NpcDamage, "npcDamage", 0f, LevelLimits.MaxHitPoints),
            (t.HitPoints, "hitPoints", 1f, LevelLimits.MaxHitPoints),
            (t.AttackRange, "attackRange", 1f, LevelLimits.MaxRadius),
            (t.CompanionHitPoints, "companionHitPoints", 1f, LevelLimits.MaxHitPoints),
        })
        {
            if (value is { } v)
            {
                check.Range(v, $"{path}.{name}", least, most);
            }
        }
    }

    /// <summary>
    /// The names returned include factions whose number is bad, so a guard on such a side does not
    /// bring a second problem.
    /// </summary>
    private HashSet<string> Factions()
    {
        var sides = check.List(file.Factions, "factions", LevelLimits.MaxFactions).ToList();
        var names = check.Names(sides.Select(s => (s.Entry.Name, s.Path)));
        foreach (var (side, path) in sides)
        {
            if (side.Number < 1)
            {
                check.Add(path + ".number", $"{side.Number} is not a faction number (1 or more)");
            }

            var hostile = side.HostileTo ?? [];
            check.Count(hostile.Length, path + ".hostileTo (entries)", 0, LevelLimits.MaxFactions);
            // Looks up no more than MaxFactions names; a longer list has just been reported by its
            // count.
            foreach (var other in hostile.Take(LevelLimits.MaxFactions))
            {
                if (other is null || !names.Contains(other))
                {
                    check.Add(path + ".hostileTo", $"\"{other}\" is not a faction of this level");
                }
            }

            // NpcRegistry decides who fights whom, and the file must agree with it in both senses.
            // If the registry has 1 hostile to 2, faction 1 must list faction 2's name; if not, it
            // must leave it out. Each faction is also compared with itself. Numbers below 1 were
            // reported above and are not looked up.
            foreach (var (other, _) in sides)
            {
                if (other.Name is { } name && side.Number >= 1 && other.Number >= 1 &&
                    NpcRegistry.IsHostile(side.Number, other.Number) != hostile.Contains(name))
                {
                    check.Add(path + ".hostileTo",
                        $"faction {side.Number} {(NpcRegistry.IsHostile(side.Number, other.Number) ? "fights" : "does not fight")} \"{name}\" (faction {other.Number})");
                }
            }
        }

        return names;
    }

    // The routes by name, with their number of points.
    private Dictionary<string, int> Routes(Vector2 bounds)
    {
        var routes = check.List(file.WaypointRoutes, "waypointRoutes", LevelLimits.MaxRoutes).ToList();
        check.Names(routes.Select(r => (r.Entry.Name, r.Path)));
        var points = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (route, path) in routes)
        {
            var given = route.Points ?? [];
            // List checks only the upper limit, so the lower one is tested here; null points count
            // as 0.
            if (given.Length < 2)
            {
                check.Add(path + ".points", $"has {given.Length} points; a route needs at least 2");
            }

            foreach (var (point, at) in check.List(given, path + ".points", LevelLimits.MaxWaypoints))
            {
                check.Point(point, at, bounds);
            }

            if (route.Name is { } name)
            {
                // When two routes share a name the first keeps its count; Names has already
                // reported the second.
                points.TryAdd(name, given.Length);
            }
        }

        return points;
    }
}
