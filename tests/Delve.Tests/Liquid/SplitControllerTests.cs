/*
 * Checks the split controller in small worlds built with LiquidRig: when a container starts to
 * pour, how fast it empties, who catches the stream, how it runs off edges, and the plane geometry
 * underneath. The builder callback given to HeadlessHost creates the objects and stores them in
 * locals, which are declared as null beforehand so that the test can read them after stepping.
 * Fill is a fraction of the container's volume, which is 2 for the rig's flask, so amounts are
 * converted before two containers are compared.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Liquid;

namespace Delve.Tests.Liquid;

[Collection(GameCollection.Name)]
public sealed class SplitControllerTests
{
    /// <summary>
    /// Pure green and pure red share no channel, so any blending shows directly as G rising and R
    /// falling.
    /// </summary>
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Half full, the flask holds at 60 degrees and pours at 70, so the threshold lies between.
    /// Upright it does not pour even at a fill of 1.5, and lying flat it pours even at 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(30f, 0.5f, false)]
    [InlineData(60f, 0.5f, false)]
    [InlineData(70f, 0.5f, true)]
    [InlineData(90f, 0.5f, true)]
    [InlineData(90f, 0.05f, true)]
    public void A_container_pours_from_the_lowest_point_of_its_rim_once_the_surface_reaches_over_it(float tilt, float fill, bool pours)
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", new Vector3(0f, 1f, 0f), tilt, fill));
        host.Step(2);
        var split = flask!.Split();
        Assert.Equal(pours, split.IsSpliting);
        if (pours)
        {
            var rimLow = split.GenerateBottleneckLowesPoint();
            Assert.Equal(rimLow, split.StreamPath[0]);
            Assert.True(rimLow.Y < split.BottleneckPos.Y);
            // Together with the check above, this puts the starting point on the rim itself: one
            // radius from the centre and below it.
            Assert.Equal(split.BottleneckRadiusWorld, Vector3.Distance(rimLow, split.BottleneckPos), 4);
            Assert.True(flask.fillAmountPercent < fill);
        }
        else
        {
            // Exact equality: a container that does not pour keeps its fill untouched, and 1.5 is
            // not cut down to 1.
            Assert.Equal(fill, flask.fillAmountPercent);
        }
    }

    [Fact]
    public void The_opening_is_a_disc_at_the_top_of_the_mesh_with_a_radius_scaled_by_the_world_scale_length()
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", new Vector3(0f, 1f, 0f), 90f));
        host.Step();
        var split = flask!.Split();
        // The radius is multiplied by the length of the whole scale vector, not by one axis: 0.2 *
        // 0.1 * 1.732 is about 0.0346.
        Assert.Equal(0.2f * 0.1f * MathF.Sqrt(3f), split.BottleneckRadiusWorld, 5);
        // A turn of 90 degrees about z takes the flask's up direction to -x.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), split.bottleneckPlane.Normal) < 1e-5f);
        // The distance is measured from the container's position, not from the world origin: half
        // the mesh height, 1, times the scale 0.1. From (0, 1, 0) this leads to (-0.1, 1, 0).
        Assert.Equal(0.1f, split.bottleneckPlane.Distance, 5);
        Assert.True(Vector3.Distance(new Vector3(-0.1f, 1f, 0f), split.BottleneckPos) < 1e-5f);
        // A level surface has no downhill direction, and the result is a plain zero vector.
        Assert.Equal(Vector3.Zero, SplitController.GetSlopeDirection(Vector3.UnitY, Vector3.UnitY));
    }

    /// <summary>
    /// Both cases hang upside down, where an open, filled flask pours, so only being closed or
    /// empty can hold the stream back.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void A_closed_or_empty_container_never_pours(bool open, float fill)
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w =>
        {
            flask = LiquidRig.Flask(w, "flask", new Vector3(0f, 1f, 0f), 180f, fill);
            flask.isOpen = open;
        });
        host.Step(30);
        Assert.False(flask!.Split().IsSpliting);
        Assert.Empty(flask.Split().StreamPath);
        Assert.Equal(fill, flask.fillAmountPercent);
    }

    [Fact]
    public void Upside_down_a_container_pours_from_the_centre_of_its_opening_at_scale_one_point_two()
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", new Vector3(0f, 1f, 0f), 180f, 0.9f));
        host.Step();
        var split = flask!.Split();
        Assert.True(split.IsSpliting);
        Assert.Equal(1.2f, split.PourScale, 4);
        // Upside down the rim is level and has no lowest point, so the stream starts at the centre
        // of the opening.
        Assert.True(Vector3.Distance(split.BottleneckPos, split.StreamPath[0]) < 1e-5f);

        // The loss per frame is a fraction of the fill, and the container's volume does not enter
        // into it.
        var perFrame = split.BottleneckRadiusWorld * split.splitSpeed * host.FrameTime * 1.2f;
        var before = flask.fillAmountPercent;
        host.Step(30);
        Assert.Equal(before - 30 * perFrame, flask.fillAmountPercent, 4);
    }

    [Fact]
    public void With_the_defaults_at_unit_scale_an_upside_down_container_loses_about_0_416_of_its_volume_a_second()
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w =>
        {
            flask = LiquidRig.Flask(w, "flask", new Vector3(0f, 5f, 0f), 180f, 0.9f);
            flask.Transform.LocalScale = Vector3.One;
            // The world radius becomes 0.1 * 1.732 = 0.173; times the pour scale 1.2 that is
            // 0.208, so 0.416 a second corresponds to a split speed of about 2.
            flask.Split().bottleneckRadius = 0.1f;
        }, frameTime: 0.05f);
        host.Step();
        var start = flask!.fillAmountPercent;
        // Twenty frames of 0.05 seconds make one second. Starting below 0.9, the flask still holds
        // more than 0.4 at the end, so running dry cannot distort the rate.
        host.Step(20);
        Assert.Equal(0.416f, start - flask.fillAmountPercent, 2);
    }

    /// <summary>
    /// The stream falls at x = -0.1, and offset moves the cup away from it. A receiver radius of
    /// 0.05 is only 0.0087 in the world, yet a stream 0.02 off centre is caught and one 0.04 off is
    /// not, so the catching distance is wider than the opening.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, true)]
    [InlineData(0.02f, 0.05f, true)]
    [InlineData(0.04f, 0.05f, false)]
    public void A_stream_that_lands_in_another_opening_raises_its_fill_and_blends_its_colour(float offset, float receiverRadius, bool caught)
    {
        LiquidContainer? pourer = null;
        LiquidContainer? cup = null;
        using var host = new HeadlessHost(w =>
        {
            pourer = LiquidRig.Flask(w, "pourer", new Vector3(0f, 1f, 0f), 90f, 0.9f, Green);
            pourer.Split().mixingSpeed = 20f;
            cup = LiquidRig.Flask(w, "cup", new Vector3(-0.1f + offset, 0.5f, 0f), 0f, 0.2f, Red);
            cup.Split().bottleneckRadius = receiverRadius;
        });
        host.Step(2);
        // Cleared once the stream is running, so the colour lines counted below belong to the 30
        // measured frames alone.
        host.Log.Clear();
        var pourerStart = pourer!.fillAmountPercent;
        var cupStart = cup!.fillAmountPercent;
        host.Step(30);
        var poured = (pourerStart - pourer.fillAmountPercent) * pourer.volume;
        Assert.True(poured > 0.03f, $"{poured}");
        var lines = host.Log.Messages(LogLevel.Info).Count(m => m.StartsWith("valueRGBA(", StringComparison.Ordinal));
        if (caught)
        {
            // What the pourer lost, as a volume, must turn up in the cup as a fraction of the
            // cup's own volume.
            Assert.Equal(cupStart + poured / cup.volume, cup.fillAmountPercent, 4);
            Assert.True(cup.LiquidColor.G > 0.2f && cup.LiquidColor.R < 0.8f, $"{cup.LiquidColor}");
            Assert.Equal(cup.LiquidColor, cup.MaterialInstance!.Color);
            Assert.Equal(30, lines);
            var path = pourer.Split().StreamPath;
            // The last point but one lies at the cup's opening, but on the stream's x and not at
            // the cup's centre, hence the replaced X. The last point is straight below it, inside
            // the cup.
            Assert.True(Vector3.Distance(cup.Split().GenerateBottleneckPos() with { X = -0.1f }, path[^2]) < 0.03f);
            Assert.Equal((path[^2].X, path[^2].Z), (path[^1].X, path[^1].Z));
            Assert.InRange(path[^1].Y, cup.liquidRender!.WorldBounds.Min.Y, path[^2].Y - 0.1f);
        }
        else
        {
            Assert.Equal(0.2f, cup.fillAmountPercent);
            Assert.Equal(Red, cup.LiquidColor);
            Assert.Equal(0, lines);
        }
    }

    [Fact]
    public void A_long_pour_logs_the_colour_every_frame_yet_the_log_file_stays_within_its_cap()
    {
        var folder = Directory.CreateTempSubdirectory("delve-pour-log-").FullName;
        var sink = new FileLogSink(Path.Combine(folder, "delve.log"), maxBytes: 8192);
        // The log is shared by the whole process, so the sink has to be taken off again in the
        // finally block even when a check fails.
        Log.AddSink(sink);
        try
        {
            LiquidContainer? cup = null;
            using var host = new HeadlessHost(w =>
            {
                var tap = LiquidRig.Flask(w, "tap", new Vector3(-0.1f, 1.3f, 0f), 180f, 1f, Green);
                // An ordinary flask would run dry long before 2000 frames are over.
                tap.SceneObject.AddComponent<EndlessContainer>();
                cup = LiquidRig.Flask(w, "cup", new Vector3(-0.1f, 0.5f, 0f), 0f, 0f, Red);
                // With a volume of 1000 in place of the usual 2, the same pour raises the fill 500
                // times more slowly, so the cup does not become full during the run.
                cup.customVolume = true;
                cup.volume = 1000f;
            });
            host.Log.Clear();
            host.Step(2000);
            // Allows a few frames at the start before the stream reaches the cup.
            Assert.InRange(host.Log.Messages(LogLevel.Info).Count(m => m.StartsWith("valueRGBA(", StringComparison.Ordinal)), 1990, 2000);
            Assert.True(new FileInfo(sink.FilePath).Length <= 8192);
            // Reading the length throws if the file does not exist, so this also proves that the
            // log was rolled over. At ten characters or more each, 1990 lines exceed the 16384
            // bytes both files may hold, so older lines must have been dropped.
            Assert.True(new FileInfo(sink.PreviousPath).Length <= 8192);
        }
        finally
        {
            // The sink is removed before it is disposed, so no message reaches a closed file, and
            // the folder is deleted last, when the file is no longer open.
            Log.RemoveSink(sink);
            sink.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.2f, true)]
    public void A_full_receiver_stays_full_and_one_without_volume_takes_nothing(float cupFill, bool withoutMesh)
    {
        LiquidContainer? cup = null;
        using var host = new HeadlessHost(w =>
        {
            LiquidRig.Flask(w, "pourer", new Vector3(-0.1f, 1.3f, 0f), 180f, 0.9f, Green);
            cup = LiquidRig.Flask(w, "cup", new Vector3(-0.1f, 0.5f, 0f), 0f, cupFill, Red);
            if (withoutMesh)
            {
                // Without a mesh the volume comes out as 0. Sharing a poured amount over it would
                // mean dividing by zero, which is why the colour is checked for NaN below.
                cup.liquidRender!.Mesh = null;
            }
        });
        host.Step(60);
        Assert.Equal(cupFill, cup!.fillAmountPercent);
        Assert.False(float.IsNaN(cup.LiquidColor.R));
        Assert.Equal(withoutMesh ? 0f : 2f, cup.volume, 4);
    }

    /// <summary>
    /// The limit is a ceiling, not a target: with 4 allowed the stream still uses only the one edge
    /// there is.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_stream_that_lands_on_a_slope_runs_off_its_lower_edge_up_to_the_allowed_number_of_times(int maxEdgeDrops, bool fills)
    {
        LiquidContainer? tap = null;
        LiquidContainer? cup = null;
        using var host = new HeadlessHost(w =>
        {
            tap = LiquidRig.Flask(w, "tap", new Vector3(0f, 2f, 0f), 180f, 0.9f, Green);
            tap.Split().maxEdgeDrops = maxEdgeDrops;
            LiquidRig.Board(w, "board", new Vector3(0f, 1f, 0f), 20f, new Vector3(0.6f, 0.02f, 0.3f));
            // The board's lower top edge is at x = 0.3 * cos 20 + 0.01 * sin 20, about 0.285, so
            // the cup stands right beneath the place where the stream leaves it.
            cup = LiquidRig.Flask(w, "cup", new Vector3(0.285f, 0.3f, 0f), 0f, 0.1f, Red);
        });
        host.Step(20);
        var split = tap!.Split();
        Assert.True(split.IsSpliting);
        Assert.Equal(fills ? 1 : 0, split.currentDrop);
        if (fills)
        {
            Assert.True(cup!.fillAmountPercent > 0.12f, $"{cup.fillAmountPercent}");
            Assert.True(split.raycasthit.X > 0.27f && split.raycasthit.X < 0.3f, $"{split.raycasthit}");
            // The five points are the tap's opening, the landing on the board, the board's edge,
            // the cup's opening and the end inside the cup.
            Assert.Equal(5, split.StreamPath.Count);
            Assert.True(split.StreamPath[1].Y > split.StreamPath[2].Y && split.StreamPath[2].X > split.StreamPath[1].X);
        }
        else
        {
            Assert.Equal(0.1f, cup!.fillAmountPercent);
        }
    }

    [Fact]
    public void A_stream_that_lands_on_a_level_surface_is_lost_there()
    {
        LiquidContainer? tap = null;
        LiquidContainer? cup = null;
        using var host = new HeadlessHost(w =>
        {
            tap = LiquidRig.Flask(w, "tap", new Vector3(0f, 2f, 0f), 180f, 0.9f, Green);
            LiquidRig.Board(w, "table", new Vector3(0f, 1f, 0f), 0f, new Vector3(0.6f, 0.02f, 0.3f));
            // The cup is straight under the tap with the table between them, so any gain would
            // mean that the stream went through.
            cup = LiquidRig.Flask(w, "cup", new Vector3(0f, 0.3f, 0f), 0f, 0.1f, Red);
        });
        host.Step(20);
        var split = tap!.Split();
        Assert.Equal(0, split.currentDrop);
        Assert.Equal(0.1f, cup!.fillAmountPercent);
        Assert.Equal(2, split.StreamPath.Count);
        // The table's top is at 1 + 0.02 / 2 = 1.01, and the path ends one splash size above it.
        Assert.Equal(1.01f, split.StreamPath[1].Y - SplitController.splashSize, 3);
    }

    [Fact]
    public void The_spill_effect_keeps_emitting_while_pouring_and_stops_when_pouring_ends()
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w =>
        {
            flask = LiquidRig.Flask(w, "flask", new Vector3(0f, 1f, 0f), 180f, 0.9f, Green);
            var template = w.CreateTemplate("drops").AddComponent<ParticleSystem>();
            template.EmissionRate = 30f;
            template.StartLifetime = 0.5f;
            flask.Split().particlesTemplate = template;
        });
        host.Step(60);
        var system = flask!.Split().particles!;
        Assert.Same(flask.Transform, system.Transform.Parent);
        Assert.True(system.IsPlaying);
        // At 30 particles a second living half a second each, about 15 are alive at a time.
        Assert.InRange(system.ParticleCount, 10, 20);
        Assert.Equal(Green, system.StartColor);
        Assert.True(Vector3.Distance(flask.Split().BottleneckPos, system.Transform.Position) < 1e-5f);

        flask.IsOpen = false;
        host.Step();
        Assert.False(system.IsPlaying);
        // Stopping ends only the emission. Particles already in the air live out their half
        // second, so one second is enough to clear them.
        host.StepSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        // The same system is reused from frame to frame; a new one for each pouring frame would
        // show up here.
        Assert.Single(flask.SceneObject.GetComponentsInChildren<ParticleSystem>());
    }

    [Fact]
    public void Planes_meet_in_a_line_relative_to_their_reference_and_parallel_planes_do_not()
    {
        var wall = new OffsetPlane(new Vector3(-1f, 0f, 0f), 0.1f);
        var floor = new OffsetPlane(Vector3.UnitY, 0.25f);
        Assert.True(GeomUtils.PlanePlaneIntersection(wall, floor, out var point, out var direction));
        // The wall is the plane x = -0.1 and the floor y = 0.25, so they meet in a line along z,
        // at right angles to both normals.
        Assert.True(Vector3.Distance(new Vector3(-0.1f, 0.25f, 0f), point) < 1e-6f);
        Assert.Equal(0f, Vector3.Dot(direction, Vector3.UnitX), 6);
        Assert.Equal(0f, Vector3.Dot(direction, Vector3.UnitY), 6);

        Assert.False(GeomUtils.PlanePlaneIntersection(floor, floor with { Distance = 1f }, out point, out _));
        Assert.Equal(Vector3.Zero, point);
        // Zero is halfway from -1 to 1, and the target range runs backwards from 1 to 0, giving
        // 0.5. With the added 0.2, an input of -1 would give 1.2, the pour scale expected upside
        // down.
        Assert.Equal(0.7f, GeomUtils.Map(0f, -1f, 1f, 1f, 0f) + 0.2f, 6);
        Assert.Equal(25f, GeomUtils.Map(0.5f, 0f, 1f, 0f, 50f));
    }
}
