using System.Collections;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Guards;
using Delve.Hud;
using Delve.Platform.Terrain;
using Delve.Scenes;

namespace Delve.Checks;

/// <summary>
/// Level 4 as the player meets it, with the debug drawing on: its watch guards, its patroller and the companion; a few
/// seconds in, a trench is dug across the patrol route so the walker's path bends round it.
/// </summary>
public static class GuardsDemoScene
{
    public const string Name = "GuardsDemo";

    public static void Build(World world)
    {
        LongLivedObjectsBuilder.SelectLevel(world, 4);

        GameplayScene.Build(world);
        world.Get<DebugDraw>().Enabled = true;
        world.CreateObject("Guards Demo").AddComponent<GuardsDemo>();
    }
}

/// <summary>Closes the objective card, then digs a trench across the first patrol route.</summary>
public sealed class GuardsDemo : Behaviour
{
    public float trenchAfter = 3f;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitSeconds(0.3f);
        ObjectiveHandler.Instance?.OkButtonClick();
        yield return new WaitSeconds(trenchAfter);
        var terrain = World.FindObjectOfType<TerrainMaster>();
        var route = World.FindObjectOfType<Platform.CharacterKit.WaypointGroup>();
        if (terrain is null || route is not { wayPoints.Count: >= 2 })
        {
            yield break;
        }

        // Across the middle of the first leg, 12 m long.
        var a = route.wayPoints[0].Position;
        var b = route.wayPoints[1].Position;
        var mid = (a + b) / 2f;
        var across = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
        for (var t = -6f; t <= 6f; t += 1f)
        {
            terrain.Edit(mid + across * t, BrushShape.Sphere, EditAction.Dig, 0, 1f, 3.5f, 3f, false, false);
        }

        // Look at the trench, so that the walker's bent path (F3) is in view.
        if (World.FindObjectOfType<Platform.CharacterKit.LookController>() is { } look && Engine.Rendering.Camera.Main(World) is { } camera)
        {
            var d = mid - camera.Transform.Position;
            look.LookAlong(d);
        }
    }
}
