using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Creates NPCs from a template at its position: each copy is told it was spawned (hunter or not, its route and first
/// waypoint), its spawn routine is started, and it is sent to the player (a hunter, running) or to its route's first
/// waypoint. The waypoint is a plain new home, not a run order: an order would make a patroller stop and stand
/// watch at its first waypoint instead of walking its route.
/// </summary>
public sealed class NpcSpawner : Behaviour
{
    public SceneObject? npcTemplate;
    public bool huntPlayer;
    public WaypointGroup? patrolRoute;
    public int firstWaypoint = 1;

    /// <summary>Copies made before the first frame.</summary>
    public int spawnOnStart;

    /// <summary>Where a hunter runs.</summary>
    public Transform? player;

    public List<SceneObject> Spawned = [];

    public SceneObject? SpawnNpc()
    {
        if (npcTemplate is null)
        {
            Log.Warning("NpcSpawner has no NPC template.");
            return null;
        }

        // Copied inactive, so that the copy's set-up already sees that it was spawned.
        var wasActive = npcTemplate.ActiveSelf;
        npcTemplate.SetActive(false);
        var copy = World.Instantiate(npcTemplate, Transform.Position, Transform.Rotation);
        npcTemplate.SetActive(wasActive);
        var npc = copy.GetComponent<INpc>();
        npc?.SetSpawned(this, huntPlayer, patrolRoute, firstWaypoint);
        copy.SetActive(true);
        if (npc is not null)
        {
            npc.StartSpawn();
            var to = huntPlayer && player is not null ? player.Position
                : patrolRoute is { } route && firstWaypoint >= 1 && firstWaypoint <= route.wayPoints.Count ? route.wayPoints[firstWaypoint - 1].Position
                : Transform.Position;
            npc.GoToPosition(to, huntPlayer || patrolRoute is null);
        }

        Spawned.Add(copy);
        return copy;
    }

    protected override void OnStart()
    {
        for (var i = 0; i < spawnOnStart; i++)
        {
            SpawnNpc();
        }
    }
}
