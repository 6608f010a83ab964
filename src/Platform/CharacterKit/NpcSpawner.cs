using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Creates NPCs from a template at its position: each copy is told it was spawned (hunter or not, its route and first
/// waypoint), its spawn routine is started, and it is ordered to run to the player (a hunter) or to its route's first
/// waypoint.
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
            npc.GoToPosition(to, true);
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
