/*
 * Exercises what RenderSystem.Prepare puts into a RenderFrame: which renderers are drawn, in what
 * order, with which camera, lights, shadows, quality and resolution. A test builds a headless
 * world through Scene, fills it with Box, changes settings or objects, then calls Prepare and
 * reads the frame. Prepare does not step the world, so tests that destroy objects or depend on
 * frame times call host.Step first. The exception is the shadow map test, which calls RenderShadow
 * directly.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    /// <summary>
    /// The view size given to Prepare. Its 16:9 shape decides how far to the side a box can stand
    /// and still be seen, so the positions in these tests depend on it.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// These strings are matched in the switch of the test below. "destroy object" is handled by
    /// the default branch, so a misspelt or new entry without its own case would quietly destroy
    /// the box.
    /// </summary>
    public static TheoryData<string> WaysToHide => new() { "disable", "deactivate", "deactivate parent", "destroy component", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_renderer_leaves_the_frame_when_it_stops_being_active_and_enabled(string how)
    {
        using var host = Scene(out _);
        var parent = host.World.CreateObject("parent");
        var box = Box(host.World, "box", new Vector3(0, 0, 10), parent.Transform);
        var renderer = box.GetComponent<MeshRenderer>()!;
        // Without this check the later absence would prove nothing, as a box that was never in
        // view would pass too.
        Assert.Contains(Names(Prepare(host).Opaque), n => n == "box");

        switch (how)
        {
            case "disable": renderer.Enabled = false; break;
            case "deactivate": box.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy component": host.World.Destroy(renderer); break;
            default: box.Destroy(); break;
        }

        // The world is stepped before the frame is read, so the test asks only that a destroyed
        // renderer is gone by the next frame, not at the moment of the call.
        host.Step();
        Assert.DoesNotContain(Names(Prepare(host).Opaque), n => n == "box");
        // Destruction cannot be undone, so only the three switches are tried in reverse. Setting
        // all of them on restores whichever one was off.
        if (how is "disable" or "deactivate" or "deactivate parent")
        {
            renderer.Enabled = true;
            box.SetActive(true);
            parent.SetActive(true);
            Assert.Contains(Names(Prepare(host).Opaque), n => n == "box");
        }
    }

    [Fact]
    public void The_main_camera_comes_from_the_registry_without_searching_the_world()
    {
        using var host = Scene(out var first);
        var second = host.World.CreateObject("second");
        second.Tag = Camera.MainCameraTag;
        var other = second.AddComponent<Camera>();
        var untagged = host.World.CreateObject("untagged").AddComponent<Camera>();
        // Read after the scene is built, so that only the lookups below can raise the count.
        var searches = host.World.Searches;

        Assert.Same(first, Camera.Main(host.World));
        first.Enabled = false;
        Assert.Same(other, Camera.Main(host.World));
        // The first camera is still disabled and the third has no tag yet, so this leaves no
        // candidate and both lookups must give null.
        second.Destroy();
        host.Step();
        Assert.Null(Camera.Main(host.World));
        Assert.Null(Prepare(host).Camera);
        // A tag set long after the camera was added must count, so the registry cannot settle the
        // tag once at registration.
        untagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(untagged, Camera.Main(host.World));
        Assert.Equal(searches, host.World.Searches);
    }

    [Theory]
    [InlineData(true, 0f, 0f, 10f)]
    [InlineData(false, 0f, 0f, -5f)]
    [InlineData(false, 40f, 0f, 10f)]
    [InlineData(false, 0f, 0f, 700f)]
    public void Only_renderers_inside_the_view_are_in_the_frame(bool seen, float x, float y, float z)
    {
        using var host = Scene(out _);
        Box(host.World, "box", new Vector3(x, y, z));

        var frame = Prepare(host);

        Assert.Equal(seen ? 1 : 0, frame.Opaque.Length);
        // A box that is out of view must be counted as culled, not merely be missing from the
        // list.
        Assert.Equal(seen ? 0 : 1, frame.Culled);
    }

    [Fact]
    public void Culling_uses_the_vertices_even_when_the_mesh_never_worked_out_its_bounds()
    {
        using var host = Scene(out _);
        var mesh = new Mesh("far off")
        {
            // Far to the side of the object, but in front of the camera.
            Positions = [new(-20, 0, 0), new(-20, 1, 0), new(-19, 0, 0)],
            Indices = [0, 1, 2],
        };
        var o = host.World.CreateObject("offset");
        o.Transform.Position = new Vector3(20, 0, 10);
        // The vertices lie at x -20 to -19 and the object at x 20, so the triangle appears at
        // world x 0 to 1. Culling by the object's own position would look 20 units to the side.
        o.AddComponent<MeshRenderer>().Mesh = mesh;

        Assert.Equal(1, Prepare(host).Opaque.Length);

        // The triangle now stands at world x 60 to 61, outside the view at z 10. MarkChanged
        // follows the new array so that the next frame works from the new vertices.
        mesh.Positions = [new(40, 0, 0), new(40, 1, 0), new(41, 0, 0)];
        mesh.MarkChanged();
        Assert.Equal(0, Prepare(host).Opaque.Length);
    }

    [Fact]
    public void Transparent_items_come_farthest_first_and_opaque_ones_stay_apart()
    {
        using var host = Scene(out _);
        // The depths are created in neither rising nor falling order, so a list left in creation
        // order fails.
        foreach (var z in new[] { 8f, 30f, 3f, 15f })
        {
            Box(host.World, $"glass {z}", new Vector3(0, 0, z), transparent: true);
        }

        // The wall's depth falls between two panes, which shows that it is kept apart by its
        // material and not by its place in the order.
        Box(host.World, "wall", new Vector3(0, 0, 20));

        var frame = Prepare(host);

        Assert.Equal(new[] { "glass 30", "glass 15", "glass 8", "glass 3" }, Names(frame.Transparent));
        Assert.Equal(new[] { "wall" }, Names(frame.Opaque));
    }

    [Fact]
    public void Opaque_items_come_nearest_first_by_the_nearest_point_of_their_bounds()
    {
        using var host = Scene(out _);
        Box(host.World, "far", new Vector3(0, 0, 30));
        Box(host.World, "near", new Vector3(1, 0, 4));
        var ground = Box(host.World, "ground under the eye", new Vector3(0, -1.5f, 20));
        // Scaled to 40 by 1 by 44, the slab covers z -2 to 42 and its top is at y -1. Its nearest
        // point is 1 unit from the origin, against about 3.5 for "near", although its centre is 20
        // away. Sorting by centres would put it third.
        ground.Transform.LocalScale = new Vector3(40, 1, 44);
        Box(host.World, "middle", new Vector3(-1, 0, 12));

        Assert.Equal(new[] { "ground under the eye", "near", "middle", "far" }, Names(Prepare(host).Opaque));
    }

    [Theory]
    [InlineData(QualityLevel.Low, false, 60f, true)]
    [InlineData(QualityLevel.Low, true, 100f, true)]
    [InlineData(QualityLevel.Low, true, 60f, false)]
    [InlineData(QualityLevel.Medium, true, 60f, false)]
    [InlineData(QualityLevel.High, true, 60f, true)]
    public void Renderers_past_the_fogs_end_are_left_out_where_the_preset_says(QualityLevel quality, bool fog, float fogEnd, bool seen)
    {
        using var host = Scene(out _);
        host.World.Get<DisplaySettings>().Quality = quality;
        var settings = host.World.Get<RenderSettings>();
        settings.Fog = fog;
        settings.FogEnd = fogEnd;
        // The cube spans z 79.5 to 80.5: wholly past a fog end of 60 and wholly before one of 100.
        // With fog off the end distance must be ignored, and High keeps the cube even when fog
        // hides it.
        Box(host.World, "far tree", new Vector3(0, 0, 80));

        var frame = Prepare(host);

        Assert.Equal(seen ? 1 : 0, frame.Opaque.Length);
        Assert.Equal(seen ? 0 : 1, frame.Culled);
    }

    [Fact]
    public void The_frame_carries_the_cameras_own_projection_and_the_first_enabled_lights_light_and_the_fog()
    {
        using var host = Scene(out var camera);
        var settings = host.World.Get<RenderSettings>();
        settings.Fog = true;
        settings.FogStart = 12f;
        settings.FogEnd = 1000f;
        settings.FogColor = Color.Red;
        var sun = host.World.CreateObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(90, 0, 0);
        sun.Color = new Color(1, 0.5f, 0.25f);
        sun.Intensity = 2f;
        host.World.CreateObject("moon").AddComponent<Light>().Color = Color.Blue;

        var frame = Prepare(host);

        Assert.Equal(camera.Projection(Screen), frame.Projection);
        Assert.Equal(camera.View, frame.View);
        Assert.Equal(camera.Background with { A = 1f }, frame.Background);
        // Intensity multiplies all four channels, alpha included: (1, 0.5, 0.25, 1) times 2.
        Assert.Equal(new Color(2, 1, 0.5f, 2), frame.Lighting.LightColor);
        // A pitch of 90 degrees turns the light's forward axis straight down. The distance is
        // compared to four decimals because the rotation leaves small float errors.
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitY, frame.Lighting.LightDirection), 4);
        Assert.True(frame.Lighting.Fog);
        Assert.Equal((12f, Color.Red), (frame.Lighting.FogStart, frame.Lighting.FogColor));

        // A fog that ends before the far clip brings the far plane in, where the preset says.
        host.World.Get<DisplaySettings>().Quality = QualityLevel.Low;
        settings.FogEnd = 100f;
        frame = Prepare(host);
        // The far plane lies somewhat beyond the draw distance, 125 for 100, and the projection
        // must be built with that nearer plane.
        Assert.Equal((100f, 125f), (frame.DrawDistance, frame.FarPlane));
        Assert.Equal(camera.Projection(Screen, 125f), frame.Projection);

        // With the sun inactive the moon, created second, takes over. Its colour arrives
        // unchanged, so an Intensity left alone acts as 1.
        sun.SceneObject.SetActive(false);
        Assert.Equal(Color.Blue, Prepare(host).Lighting.LightColor);
    }

    [Fact]
    public void The_point_lights_reaching_nearest_the_camera_light_the_frame_nearest_first_and_the_sky_comes_along()
    {
        using var host = Scene(out _);
        var lanterns = new List<PointLight>();
        // Three lanterns more than the frame can hold: two are switched off below and one more has
        // to be dropped for lack of room.
        for (var i = 0; i < RenderFrame.MaxPointLights + 3; i++)
        {
            var lantern = host.World.CreateObject($"lantern {i}").AddComponent<PointLight>();
            // Later lanterns stand nearer, from z 40 down in steps of 4, so creation order is the
            // reverse of the expected order.
            lantern.Transform.Position = new Vector3(0f, 0f, 40f - i * 4f);
            lanterns.Add(lantern);
        }

        // A wide reach counts: this one's light comes closer than its neighbours'.
        lanterns[0].Range = 60f;
        // The two nearest lanterns, at z 8 and 12, give no light and must not take up a place.
        lanterns[^1].Enabled = false;
        lanterns[^2].Intensity = 0f;
        host.World.Get<RenderSettings>().Sky = SkySettings.Day;

        var frame = Prepare(host);

        var zs = new List<float>();
        foreach (var light in frame.PointLights)
        {
            zs.Add(light.Position.Z);
        }

        // Lights rank by distance less range. The lantern at z 40 with range 60 scores -20 and
        // leads; the others share one range and follow by distance. Seven remain for six places,
        // so the one at z 36 is left out.
        Assert.Equal([40f, 16f, 20f, 24f, 28f, 32f], zs);
        Assert.Equal(SkySettings.Day, frame.Sky);
        host.World.Get<RenderSettings>().Sky = null;
        Assert.Null(Prepare(host).Sky);
    }

    [Fact]
    public void Each_item_names_the_point_lights_that_reach_it_and_no_others()
    {
        using var host = Scene(out _);
        // Unit cubes round z 10 and z 30.
        Box(host.World, "near", new Vector3(0, 0, 10));
        Box(host.World, "far", new Vector3(0, 0, 30));
        (Vector3 At, float Range)[] lanterns = [(new(0, 0, 14), 3f), (new(0, 3, 20), 12f), (new(4, 4, 30), 5f)];
        foreach (var (at, range) in lanterns)
        {
            var lantern = host.World.CreateObject("lantern").AddComponent<PointLight>();
            lantern.Transform.Position = at;
            lantern.Range = range;
        }

        var frame = Prepare(host);

        var lights = frame.PointLights.ToArray();
        var reaching = new Dictionary<string, float[]>();
        foreach (var item in frame.Opaque)
        {
            // Bit i of the mask stands for entry i of the frame's PointLights, so a mask of binary
            // 10 means the second light alone. Lights are told apart by their z, which differs for
            // each lantern.
            reaching[item.Renderer.SceneObject.Name] = [.. lights.Where((_, i) => (item.PointLightMask & (1u << i)) != 0).Select(l => l.Position.Z)];
        }

        // The first lantern's reach ends half a metre short of the near cube's face; the third's passes the far
        // cube's corner, though not its centre.
        Assert.Equal([20f], reaching["near"]);
        // The second lantern is about 9.8 from the nearest point of either cube, within its range
        // of 12. The third is about 4.95 from the far cube's edge but 5.66 from its centre, with a
        // range of 5. Sorting makes the check independent of the order of the lights.
        Assert.Equal([20f, 30f], reaching["far"].Order());
    }

    [Fact]
    public void Shadow_casters_are_the_opaque_casting_renderers_near_the_camera_seen_or_not()
    {
        using var host = Scene(out _);
        var settings = host.World.Get<RenderSettings>();
        settings.ShadowDistance = 20f;
        host.World.CreateObject("sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(50, 30, 0);
        Box(host.World, "ahead", new Vector3(0, 0, 8));
        Box(host.World, "behind", new Vector3(0, 0, -8));
        Box(host.World, "far off", new Vector3(60, 0, 60));
        Box(host.World, "glass", new Vector3(2, 0, 6), transparent: true);
        // Each of the last three boxes breaks one condition: too far away, transparent, or told
        // not to cast. A fault in any single rule therefore shows up as an extra name.
        Box(host.World, "no shadow", new Vector3(-2, 0, 6)).GetComponent<MeshRenderer>()!.CastShadows = false;

        // Shadows have not been asked for yet, so a sun and willing casters are not enough.
        Assert.Null(Prepare(host).Shadow);
        Assert.True(Prepare(host).ShadowCasters.IsEmpty);

        settings.Shadows = true;
        var frame = Prepare(host);
        Assert.NotNull(frame.Shadow);
        Assert.Equal(["ahead", "behind"], Names(frame.ShadowCasters));
        // An object behind the camera can still throw its shadow into view, so casters are not
        // limited to what is drawn.
        Assert.DoesNotContain("behind", Names(frame.Opaque));

        // The player's switch wins over the scene's wish.
        host.World.Get<DisplaySettings>().Shadows = false;
        Assert.Null(Prepare(host).Shadow);
        Assert.True(Prepare(host).ShadowCasters.IsEmpty);
    }

    [Fact]
    public void The_frame_is_drawn_at_the_resolved_quality_whose_table_can_take_the_shadows_away()
    {
        using var host = Scene(out _);
        host.World.Get<RenderSettings>().Shadows = true;
        host.World.CreateObject("sun").AddComponent<Light>();
        Box(host.World, "ahead", new Vector3(0, 0, 8));
        var display = host.World.Get<DisplaySettings>();
        // No renderer name has been set and the quality is still Auto, which resolves to High and
        // its 1024 texel map.
        Assert.Equal((QualityLevel.High, 1024), (Prepare(host).Quality, Prepare(host).Shadow?.MapSize));

        display.Renderer = "llvmpipe (LLVM 15.0.6, 256 bits)";
        Assert.Equal(QualityLevel.Low, Prepare(host).Quality);
        // The scene still asks for shadows here, but the Low preset has none to give.
        Assert.Null(Prepare(host).Shadow);

        display.Quality = QualityLevel.Medium;
        Assert.Equal((QualityLevel.Medium, 512), (Prepare(host).Quality, Prepare(host).Shadow?.MapSize));
        // The override outranks the player's own Quality, which stays at Medium.
        display.QualityOverride = QualityLevel.High;
        Assert.Equal(QualityLevel.High, Prepare(host).Quality);
        // Several frames were prepared at Low, yet the line must appear once: it is logged on a
        // change and not per frame.
        Assert.Single(host.Log.Messages(LogLevel.Info), m => m.StartsWith("Quality: Low (Auto, renderer \"llvmpipe", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_frame_rate_target_the_frame_takes_the_players_scale_and_with_one_the_frame_times_drive_it()
    {
        using var host = Scene(out _);
        var display = host.World.Get<DisplaySettings>();
        display.ResolutionScale = 0.7f;
        display.TargetFrameRate = FrameRateTarget.Auto;
        host.Step();
        // Auto sets no target on a renderer not known to be software, so the player's 0.7 passes
        // through untouched.
        Assert.Equal(0.7f, Prepare(host).ResolutionScale);

        // Auto aims for 30 frames a second on a software renderer: frames of a tenth of a second are far too slow.
        display.Renderer = "softpipe";
        host.FrameTime = 0.1f;
        // Forty frames of 0.1 s are four seconds at three times the 1/30 s budget, enough for the
        // scale to sink to its floor.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            Prepare(host);
        }

        Assert.Equal(DynamicResolution.MinScale, Prepare(host).ResolutionScale);

        // A host that tells each frame's own work: frames long only for the frame cap's wait are not slow.
        display.FrameWorkSeconds = 0.01f;
        // FrameTime is still 0.1 s, but the reported work of 0.01 s is well inside the budget. The
        // scale can climb back only if the work time is preferred to the frame time.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            Prepare(host);
        }

        Assert.Equal(DynamicResolution.MaxScale, Prepare(host).ResolutionScale);
        // The player's 0.7 has to return, so the automatic scale must never be written into
        // ResolutionScale of the settings.
        display.TargetFrameRate = FrameRateTarget.Off;
        Assert.Equal(0.7f, Prepare(host).ResolutionScale);
    }

    [Theory]
    [InlineData(0.013f, 0f, 0.021f)]
    [InlineData(3.3f, 0.4f, -1.7f)]
    public void The_shadow_map_moves_with_the_camera_by_whole_texels_only(float dx, float dy, float dz)
    {
        var direction = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
        var a = RenderShadow.Around(new Vector3(10, 2, 10), direction, 25f, 1024);
        // Only the centre differs between the two maps. Direction, extent and size must match, or
        // the texel grids could not be compared.
        var b = RenderShadow.Around(new Vector3(10 + dx, 2 + dy, 10 + dz), direction, 25f, 1024);
        var point = new Vector3(14, 1, 7);
        var pa = Vector4.Transform(new Vector4(point, 1f), a.ViewProjection);
        var pb = Vector4.Transform(new Vector4(point, 1f), b.ViewProjection);
        // Clip space spans 2 across the map's 1024 texels.
        var shiftX = (pb.X - pa.X) * 512f;
        var shiftY = (pb.Y - pa.Y) * 512f;
        // A shift by part of a texel would make shadow edges shimmer as the camera moves. Two
        // decimals leave room for float error in the matrices.
        Assert.Equal(MathF.Round(shiftX), shiftX, 2);
        Assert.Equal(MathF.Round(shiftY), shiftY, 2);
        // Confirms that the point falls within the map's width, so the shift is measured where the
        // map is used.
        Assert.InRange(MathF.Abs(pa.X), 0f, 1f);
    }

    [Fact]
    public void Debug_drawing_and_particles_are_in_the_frame_only_while_there_is_something_to_show()
    {
        using var host = Scene(out _);
        var dust = host.World.CreateObject("dust").AddComponent<ParticleSystem>();
        dust.PlayOnStart = false;
        host.World.CreateObject("probe").AddComponent<DebugProbe>();
        // Gives the dust a frame in which it would have begun to play, so the empty particle list
        // below shows that PlayOnStart was honoured.
        host.Step();

        var frame = Prepare(host);
        // The probe exists and is willing to draw, but drawing is switched off, so the frame
        // carries no debug data at all.
        Assert.Null(frame.Debug);
        Assert.True(frame.Particles.IsEmpty);

        dust.Emit(3);
        host.World.Get<DebugDraw>().Enabled = true;
        frame = Prepare(host);
        // Three particles still make one entry, because the list holds systems rather than
        // particles.
        Assert.Equal(1, frame.Particles.Length);
        Assert.Single(frame.Debug!.Lines);
    }

    [Fact]
    public void A_steady_frame_is_prepared_without_allocating()
    {
        using var host = Scene(out _);
        for (var i = 0; i < 40; i++)
        {
            Box(host.World, $"box {i}", new Vector3(i % 8 - 4, i / 8, 6 + i % 5), transparent: i % 3 == 0);
        }

        // Merged into one drawn item.
        var stone = new Material();
        for (var i = 0; i < 10; i++)
        {
            var renderer = Box(host.World, $"static box {i}", new Vector3(i - 5, -2, 8)).GetComponent<MeshRenderer>()!;
            // Box gives each cube a material of its own, which would keep these ten from merging,
            // so they are made to share one.
            renderer.SharedMaterial = stone;
            renderer.Static = true;
        }

        host.World.CreateObject("sun").AddComponent<Light>();
        host.World.Get<RenderSettings>().Shadows = true;
        // Nine lanterns are more than a frame can take, so choosing among them is part of the
        // measured work.
        for (var i = 0; i < 9; i++)
        {
            host.World.CreateObject($"lantern {i}").AddComponent<PointLight>().Transform.Position = new Vector3(i * 3f, 1f, 5f);
        }

        host.World.CreateObject("sparks").AddComponent<ParticleSystem>().Emit(10);
        host.Step();
        // Fetched once, outside the measured windows, so that only Prepare is counted.
        var system = host.World.Get<RenderSystem>();
        // Past the runtime's own first-call work (tiered compilation), which is not the frame's.
        for (var i = 0; i < 300; i++)
        {
            system.Prepare(Screen);
        }

        // A frame that allocated would do so in every window; the runtime's own one-off work lands in one at most.
        var fewest = long.MaxValue;
        // The lowest of up to three windows counts, and the loop ends early once a window shows no
        // allocation.
        for (var window = 0; window < 3 && fewest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                system.Prepare(Screen);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // 26 opaque and 14 transparent boxes plus one merged item make 41. This guards against a
        // frame that allocates nothing because it draws nothing.
        Assert.Equal(41, system.Frame.Opaque.Length + system.Frame.Transparent.Length);
    }

    /// <summary>
    /// Builds a host with one tagged camera. A lambda cannot assign an out parameter, hence the
    /// local; the callback has to run inside the constructor, since the camera is read right after
    /// it.
    /// </summary>
    private static HeadlessHost Scene(out Camera camera)
    {
        Camera? made = null;
        var host = new HeadlessHost(world =>
        {
            var o = world.CreateObject("Main Camera");
            o.Tag = Camera.MainCameraTag;
            made = o.AddComponent<Camera>();
        });
        camera = made!;
        return host;
    }

    /// <summary>
    /// Makes a unit cube with a material of its own, so two boxes share none unless a test assigns
    /// it. The position is set after the parent is attached.
    /// </summary>
    private static SceneObject Box(World world, string name, Vector3 at, Transform? parent = null, bool transparent = false)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = at;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube();
        renderer.SharedMaterial = new Material { Transparent = transparent };
        return o;
    }

    private static RenderFrame Prepare(HeadlessHost host) => host.World.Get<RenderSystem>().Prepare(Screen);

    /// <summary>
    /// Keeps the order of the span, which the sorting tests rely on, and gives an empty list for an
    /// empty span.
    /// </summary>
    private static List<string> Names(ReadOnlySpan<RenderItem> items)
    {
        var names = new List<string>();
        foreach (var item in items)
        {
            names.Add(item.Renderer.Name);
        }

        return names;
    }

    /// <summary>
    /// Adds exactly one line per debug pass, so the test can expect a single line and know where it
    /// came from.
    /// </summary>
    private sealed class DebugProbe : Behaviour, IDrawsDebug
    {
        void IDrawsDebug.OnDrawDebug(DebugDraw draw) => draw.Line(Vector3.Zero, Vector3.One, Color.Green);
    }
}
