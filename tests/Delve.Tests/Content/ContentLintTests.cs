using System.Numerics;
using System.Reflection;
using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Game;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Scenes;
using Delve.Tests.Levels;

namespace Delve.Tests.Content;

/// <summary>
/// Every scene of the build list, and the gameplay scene on every level, runs headless for a few hundred frames
/// without a warning or an error in the log, without a whole-world search in its settled frames, with every object on a named layer and under a known tag, and (on a
/// level) with its starts, marker, zones, stall, props, guards and route points standing on the ground rather than in
/// a rock or the air, and every body left to fall at rest on something above the ground.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ContentLintTests
{
    private const int Frames = 300;

    /// <summary>The last frames of a run, when the scene has settled.</summary>
    private const int SettledFrames = 60;

    /// <summary>How far the ground under a placed thing may lie from the surface the level file was placed on.</summary>
    private const float GroundTolerance = 0.3f;

    // Lines the game logs on purpose in these runs, each with its reason.
    private static readonly (string Text, string Reason)[] Expected =
    [
    ];

    private static readonly HashSet<string> KnownTags =
    [
        SceneObject.Untagged, Camera.MainCameraTag, PlayerRig.PlayerTag,
        .. typeof(Tags).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!),
    ];

    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        var scenes = BuildList.Create();
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes.NameOf(i) != SceneNames.Gameplay)
            {
                data.Add(scenes.NameOf(i), 0);
            }
        }

        for (var level = 1; level <= SceneNames.LevelCount; level++)
        {
            data.Add(SceneNames.Gameplay, level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_clean(string scene, int level)
    {
        using var settings = new TempSettings();
        var problems = Lint(scene, level);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Finds_a_rock_on_the_start_and_a_marker_over_the_edge()
    {
        using var settings = new TempSettings();
        using var files = new LevelFiles();
        var (player, marker) = (Vector2.Zero, 0f);
        files.Edit(2, level =>
        {
            player = new Vector2(level["player"]!["x"]!.GetValue<float>(), level["player"]!["z"]!.GetValue<float>());
            marker = level["marker"]!["z"]!.GetValue<float>();
            level["rocks"]![0]!["x"] = player.X + 0.5f;
            level["rocks"]![0]!["z"] = player.Y;
            level["marker"]!["x"] = 128;
        });
        var problems = Lint(SceneNames.Gameplay, 2, files.Folder);
        Assert.Contains(problems, p => p.StartsWith($"level02.json: the player start at ({player.X}, {player.Y}) stands inside Rock 1", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith($"level02.json: the marker at (128, {marker}) was placed at height", StringComparison.Ordinal));
    }

    [Fact]
    public void Finds_a_landmark_behind_the_player_and_a_marker_on_a_mesa_nobody_can_climb()
    {
        using var settings = new TempSettings();
        using var files = new LevelFiles();
        var start = Vector2.Zero;
        files.Edit(1, level =>
        {
            start = new Vector2(level["player"]!["x"]!.GetValue<float>(), level["player"]!["z"]!.GetValue<float>());
            var yaw = level["player"]!["yawDegrees"]!.GetValue<float>() * MathF.PI / 180f;
            (level["landmark"]!["x"], level["landmark"]!["z"]) = (start.X - MathF.Sin(yaw) * 30f, start.Y - MathF.Cos(yaw) * 30f);
            level["terrain"]!["features"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse(
                $$"""{ "kind": "mesa", "at": { "x": {{start.X + 20}}, "z": {{start.Y}} }, "radius": 5, "height": 8 }"""));
            (level["marker"]!["x"], level["marker"]!["z"]) = (start.X + 20, start.Y);
        });
        var problems = Lint(SceneNames.Gameplay, 1, files.Folder);
        Assert.Contains(problems, p => p.StartsWith("level01.json: the landmark stands 180° from the way the player starts facing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith($"level01.json: the marker at ({start.X + 20}, {start.Y}) cannot be walked to from the player's start", StringComparison.Ordinal));
    }

    private static List<string> Lint(string scene, int level, string? levelFolder = null)
    {
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);

        // The ad network fills at once and every time, as in the menu tests: its fill rate and frequency cap (which
        // refuses the interstitial loaded at start) are the ad tests' business, not the content's.
        var ads = host.World.Get<Delve.Platform.Ads.AdsSdk>();
        (ads.Settings, ads.Fill) = (Delve.Platform.Ads.AdsSdkSettings.Instant, Delve.Platform.Ads.AdFill.Always);
        if (levelFolder is not null)
        {
            host.World.Get<LevelCatalog>().UseFolder(levelFolder);
        }

        GameManager.Instance!.SelectedLevel = Math.Max(level, 1);
        host.World.Scenes.LoadScene(scene);
        host.Step(Frames - SettledFrames);
        var searches = host.World.Searches;
        host.Step(SettledFrames);

        var problems = host.Log.Entries
            .Where(e => e.Level != LogLevel.Info && !Expected.Any(x => e.Message.Contains(x.Text, StringComparison.Ordinal)))
            .Select(e => e.Level + ": " + e.Message)
            .ToList();
        if (host.World.Searches != searches)
        {
            // A settled frame finds what it needs through references and registries; a whole-world search grows with
            // the scene and leaves garbage every frame.
            problems.Add($"the last {SettledFrames} frames searched the whole world {host.World.Searches - searches} times");
        }

        foreach (var o in host.World.Objects.Where(o => o.IsAlive))
        {
            if (Layers.LayerToName(o.Layer).Length == 0)
            {
                problems.Add($"'{o.Name}' is on layer {o.Layer}, which has no name");
            }

            if (!KnownTags.Contains(o.Tag))
            {
                problems.Add($"'{o.Name}' has the unknown tag \"{o.Tag}\"");
            }
        }

        if (level > 0)
        {
            problems.AddRange(Placement(host.World));
            problems.AddRange(Sightlines(host.World));
        }

        return problems;
    }

    // What a level file places must stand on its terrain: a ray straight down meets the ground where the file put it,
    // and no rock on the way.
    private static IEnumerable<string> Placement(World world)
    {
        var level = world.Get<LevelCatalog>().Current;
        var places = new List<(string What, Vector2 At)>
        {
            ("player start", level.PlayerStart),
            ("companion start", level.CompanionStart),
            ("marker", level.Marker),
        };
        places.AddRange(level.Zones.Select((z, i) => ($"zone {i} ({z.Kind})", z.At)));
        places.AddRange(level.Props.Select(p => ($"prop '{p.Name}'", p.At)));
        places.AddRange(level.Guards.Select(g => ($"guard '{g.Name}'", new Vector2(g.X ?? 0f, g.Z ?? 0f))));
        places.AddRange(level.WaypointRoutes.SelectMany(r => r.Points.Select((p, i) => ($"point {i} of route '{r.Name}'", new Vector2(p.X ?? 0f, p.Z ?? 0f)))));
        if (level.Shop is { } shop)
        {
            places.Add(("shop stall", shop.At));
        }

        var physics = world.Get<PhysicsWorld>();
        var top = level.Terrain.Size.Y + 5f;
        foreach (var (what, at) in places)
        {
            var surface = level.SurfaceHeight(at);
            var hits = physics.RaycastAll(new Ray(new Vector3(at.X, top, at.Y), -Vector3.UnitY), top + 5f,
                1 << GameLayers.Dirt | 1 << GameLayers.Rock, TriggerInteraction.Ignore);
            var rock = hits.FirstOrDefault(h => h.Collider!.SceneObject.Name.StartsWith("Rock ", StringComparison.Ordinal));
            if (rock.Collider is not null)
            {
                yield return $"{level.FileName}: the {what} at ({at.X}, {at.Y}) stands inside {rock.Collider.SceneObject.Name}";
            }

            var ground = hits.Where(h => h.Collider!.SceneObject.Layer == GameLayers.Dirt).Select(h => h.Point.Y).DefaultIfEmpty(float.NaN).Max();
            if (!(MathF.Abs(ground - surface) <= GroundTolerance))
            {
                yield return $"{level.FileName}: the {what} at ({at.X}, {at.Y}) was placed at height {surface:F2} but the ground there is at {ground:F2}";
            }
        }

        // Bodies left to fall (items, props, guards, the companion) have come to rest on something, not under the ground.
        var generator = Delve.Platform.Terrain.TerrainGenerator.Of(level.Terrain);
        foreach (var body in world.FindObjectsOfType<RigidBody>().Where(b => !b.IsKinematic && b.UseGravity))
        {
            var p = body.Transform.Position;
            if (p.Y < generator.GroundHeight(p.X, p.Z) - 1f)
            {
                yield return $"{level.FileName}: '{body.Name}' at {p} lies under the ground";
            }
            else if (MathF.Abs(body.Velocity.Y) > 0.5f)
            {
                yield return $"{level.FileName}: '{body.Name}' at {p} is still falling after {Frames} frames";
            }
        }

        foreach (var body in world.FindObjectsOfType<CharacterController>())
        {
            var p = body.Transform.Position;
            if (p.Y < generator.GroundHeight(p.X, p.Z) - 1f || !body.IsGrounded)
            {
                yield return $"{level.FileName}: '{body.Name}' at {p} is not standing on the ground (grounded: {body.IsGrounded})";
            }
        }

        var player = world.FindObjectOfType<MovementController>()!;
        var start = level.SurfaceHeight(level.PlayerStart);
        if (level.Landmark is null)
        {
            yield return $"{level.FileName}: has no landmark";
        }
        if (!player.Grounded || MathF.Abs(player.Transform.Position.Y - start) > 0.5f)
        {
            yield return $"{level.FileName}: after {Frames} frames the player is at height {player.Transform.Position.Y:F2}" +
                         $" (grounded: {player.Grounded}), not standing at its start's {start:F2}";
        }
    }

    /// <summary>How far either side of the way the player starts facing a landmark may stand and still be in view.</summary>
    private const float ViewHalfAngle = 45f;

    // The landmark shows from the start: within the view the player starts with and not behind a hill. The marker can
    // be walked to: the navigation mesh has a path from the start to it.
    private static IEnumerable<string> Sightlines(World world)
    {
        var level = world.Get<LevelCatalog>().Current;
        var eye = LevelDefinition.At(level.PlayerStart, level.SurfaceHeight(level.PlayerStart) + 1.6f);
        if (level.Landmark is { } landmark)
        {
            var facing = MathF.Atan2(landmark.At.X - level.PlayerStart.X, landmark.At.Y - level.PlayerStart.Y) * 180f / MathF.PI;
            var off = MathF.Abs(Mathx.DeltaAngle(level.PlayerYaw, facing));
            if (off > ViewHalfAngle)
            {
                yield return $"{level.FileName}: the landmark stands {off:F0}° from the way the player starts facing, out of view";
            }

            var top = LevelDefinition.At(landmark.At, level.SurfaceHeight(landmark.At) + landmark.Lift + landmark.Size.Y * 0.7f);
            var length = Vector3.Distance(eye, top);
            for (var d = 1f; d < length - MathF.Max(landmark.Size.X, landmark.Size.Z); d += 0.5f)
            {
                var p = eye + (top - eye) * (d / length);
                if (level.SurfaceHeight(new Vector2(p.X, p.Z)) > p.Y)
                {
                    yield return $"{level.FileName}: the ground at ({p.X:F0}, {p.Z:F0}) hides the landmark from the player's start";
                    break;
                }
            }
        }

        var corners = new List<Vector3>();
        var marker = LevelDefinition.At(level.Marker, level.SurfaceHeight(level.Marker));
        if (!world.Get<Engine.Navigation.NavMesh>().FindPath(eye - new Vector3(0f, 1.6f, 0f), marker, corners, out var complete) || !complete)
        {
            yield return $"{level.FileName}: the marker at ({level.Marker.X}, {level.Marker.Y}) cannot be walked to from the player's start";
        }
    }
}
