/*
 * Runs whole scenes headless and checks pouring end to end: the check scene left to itself, and
 * the shop bench worked by mouse, keys and buttons. Each test creates temporary settings first,
 * then a host, steps frames and reads fills, colours and stream state from the live world. Press,
 * AimAt and ClickOn step the host themselves, so their input has been handled when they return.
 * BenchWithRedInHand goes through the opening moves and hands the running host to the test, which
 * disposes it.
 */
using System.Numerics;
using Delve.Build;
using Delve.Checks;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Liquid;
using Delve.Shop;

namespace Delve.Tests.Liquid;

[Collection(GameCollection.Name)]
public sealed class PouringSceneTests
{
    [Fact]
    public void The_check_scene_pours_red_into_blue_and_the_tap_fills_yellow_over_the_board()
    {
        // Declared before the host because using declarations are disposed in reverse order: the
        // host shuts down while the temporary settings still exist.
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), LiquidCheckScene.Name);
        var blue = Flask(host, "Blue Flask");
        var yellow = Flask(host, "Yellow Flask");
        // Taken before the first explicit step, so the later comparisons measure what eight
        // seconds of pouring added.
        var (blueFill, yellowFill) = (blue.fillAmountPercent, yellow.fillAmountPercent);
        host.StepSeconds(8f);
        Assert.True(Flask(host, "Red Flask").Split().IsSpliting);
        Assert.True(Flask(host, "Red Flask").GetComponent<Delve.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.False(blue.GetComponent<Delve.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.True(blue.fillAmountPercent > blueFill + 0.1f, $"blue {blue.fillAmountPercent}");
        // Both channels must be well above zero, which tells a blend from a flask that kept its
        // blue or simply took over the red.
        Assert.True(blue.liquidColor.R > 0.3f && blue.liquidColor.B > 0.3f, $"purple? {blue.liquidColor}");
        Assert.True(yellow.fillAmountPercent > yellowFill + 0.1f, $"yellow {yellow.fillAmountPercent}");
        // One drop means that the tap's stream ran off one edge, the board's, before it reached
        // the yellow flask.
        Assert.Equal(1, Flask(host, "Tap").Split().currentDrop);
        Assert.Empty(host.Log.Messages(LogLevel.Warning));

        // The stream is drawn as a tube along the whole path, and goes when the pouring stops.
        var red = Flask(host, "Red Flask");
        var stream = red.GetComponent<PourStream>()!.StreamRenderer!;
        var path = red.Split().StreamPath;
        Assert.True(stream.Enabled);
        // Path points are in world space and are tested against the mesh bounds without a
        // transform, so the tube's vertices must be in world space too. The margin keeps end
        // points that lie on the boundary inside.
        var box = stream.Mesh!.Bounds.Expand(0.05f);
        Assert.True(box.Contains(path[0]) && box.Contains(path[^1]), $"{box} vs {path[0]} .. {path[^1]}");
        // Each path segment is a ring of six quads, two triangles each, with nothing added for end
        // caps: a path of 5 points has 4 segments and so 48 triangles.
        Assert.Equal(6 * 2 * (path.Count - 1), stream.Mesh.TriangleCount);
        var mesh = stream.Mesh;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            // The cross product follows the winding order, so a positive dot product means that
            // winding and stored normal agree. A triangle without area gives zero and fails as
            // well.
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[i]]) > 0f, "a stream face turned inward");
        }

        // The renderer fetched earlier is kept and looked at again, so one step after closing that
        // same object must be switched off.
        red.IsOpen = false;
        host.Step();
        Assert.False(stream.Enabled);
    }

    [Fact]
    public void At_the_shop_bench_a_player_picks_up_a_flask_tilts_it_over_another_pours_and_fills_one_at_the_tap()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.Shop);
        host.Step();
        var open = host.World.Find("Tonic Bench")?.GetComponent<PouringBench>();
        Assert.Null(open);
        Press(host, "Tonic Bench");
        var bench = host.World.FindObjectOfType<PouringBench>()!;
        Assert.True(bench.SceneObject.ActiveInHierarchy);
        // A missing Store counts as inactive here, while the check at the end of the test needs it
        // to exist and be active.
        Assert.False(host.World.Find("Store")?.ActiveSelf ?? false);

        var red = Flask(host, "Red Tonic");
        var empty = Flask(host, "Empty Flask");
        ClickOn(host, red);
        Assert.Same(red, bench.Held);

        // Carry the red flask to the left of the empty one with the mouse and tip it right with the keys.
        AimAt(host, empty.Transform.Position + new Vector3(-0.11f, 0.3f, 0f));
        host.StepSeconds(1f);
        // The key is held down over many frames because the tilt builds up with time. The mouse
        // stays where it was aimed, so the flask is held over the empty one meanwhile.
        host.Input.SetKey(Key.E, true);
        host.StepSeconds(1.4f);
        host.Input.SetKey(Key.E, false);
        host.StepSeconds(2f);
        Assert.True(red.Split().IsSpliting);
        Assert.True(empty.fillAmountPercent > 0.05f, $"{empty.fillAmountPercent}");
        Assert.True(empty.liquidColor.R > 0.6f, $"{empty.liquidColor}");

        // A click on another flask while one is held sets the held one down; it does not swap
        // them, so Held becomes null.
        ClickOn(host, empty);
        Assert.Null(bench.Held);
        host.StepSeconds(1f);
        Assert.False(red.Split().IsSpliting);
        Assert.False(red.GetComponent<Delve.Engine.Audio.AudioSource>()!.IsPlaying);
        // The comparison is exact, so the tilt has to end at zero and not merely come close to it.
        Assert.Equal(Quaternion.Identity, red.Transform.Rotation);

        // The second empty flask stands under the tap: open it, and it fills with spring water.
        var second = Flask(host, "Empty Flask 2");
        host.Tap(Key.T);
        host.StepSeconds(3f);
        var tapSplit = Flask(host, "Tap").Split();
        Assert.True(second.fillAmountPercent > 0.1f, $"{second.fillAmountPercent} open {Flask(host, "Tap").IsOpen} pours {tapSplit.IsSpliting} path {string.Join(" ", tapSplit.StreamPath)} at {second.Transform.Position}");
        // One press of R both empties the second flask and closes the tap, and the checks allow it
        // a single frame.
        host.Tap(Key.R);
        host.Step();
        Assert.Equal(0f, second.fillAmountPercent);
        Assert.False(Flask(host, "Tap").IsOpen);

        // The same with the keys alone: Tab chooses, Space takes, the arrows carry, Space sets down.
        host.Tap(Key.Tab);
        host.Step();
        Assert.Same(red, bench.Pointed);
        host.Tap(Key.Space);
        host.Step();
        Assert.Same(red, bench.Held);
        Press(host, "Tilt Right");
        Press(host, "Tilt Right");
        Press(host, "Tilt Left");
        // Two steps right and one left leave a net of one step, which is 20 degrees.
        Assert.Equal(20f, bench.Tilt);
        var x = red.Transform.Position.X;
        host.Input.SetKey(Key.Left, true);
        host.StepSeconds(0.4f);
        host.Input.SetKey(Key.Left, false);
        host.Tap(Key.Space);
        host.StepSeconds(1f);
        Assert.Null(bench.Held);
        Assert.True(red.Transform.Position.X < x - 0.15f, $"{red.Transform.Position.X} from {x}");

        host.Tap(Key.Escape);
        host.Step(2);
        Assert.True(host.World.Find("Store")?.ActiveSelf);
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
    }

    // What one flask loses arrives in another or is counted as spilt, through a sweep from tipped right, back past
    // upright, to tipped left over the neighbours.
    [Fact]
    public void A_tipping_sweep_over_the_bench_loses_no_liquid()
    {
        using var settings = new TempSettings();
        using var host = BenchWithRedInHand(out var bench, out var red);
        var empty = Flask(host, "Empty Flask");
        var flasks = bench.flasks.OfType<LiquidContainer>().ToArray();
        // Fill is a fraction, so it is multiplied by the volume before flasks are added up. The
        // sum reads live values at each call, and it needs a split controller on every flask in
        // the list.
        float Total() => flasks.Sum(f => f.fillAmountPercent * f.volume) + flasks.Sum(f => f.Split().Spilled);
        AimAt(host, empty.Transform.Position + new Vector3(-0.11f, 0.3f, 0f));
        host.StepSeconds(1f);
        var before = Total();

        host.Input.SetKey(Key.E, true);
        host.StepSeconds(1.4f);
        host.Input.SetKey(Key.E, false);
        host.StepSeconds(1f);
        // Read before the sweep to the left begins, so it holds only what the tip to the right
        // delivered.
        var poured = empty.fillAmountPercent * empty.volume;
        host.Input.SetKey(Key.Q, true);
        // The total is compared in every frame, so a loss in one frame cannot be hidden by a gain
        // in a later one.
        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            Assert.True(MathF.Abs(Total() - before) < 1e-3f * before, $"frame {frame}: {Total()} of {before}");
        }

        host.Input.SetKey(Key.Q, false);
        // These two checks keep the test from passing idly: the sweep must really have gone past
        // upright to the left, and liquid must really have moved.
        Assert.True(bench.Tilt < -60f, $"tilt {bench.Tilt}");
        Assert.True(poured > 0.01f, $"poured {poured}");
    }

    [Fact]
    public void A_flask_set_down_anywhere_stands_clear_of_every_other()
    {
        using var settings = new TempSettings();
        using var host = BenchWithRedInHand(out var bench, out var red);
        var others = bench.flasks.OfType<LiquidContainer>().Where(f => f != red).ToArray();
        foreach (var other in others)
        {
            // Carried right over another flask and set down there.
            if (bench.Held is null)
            {
                // On the first pass the flask is still in hand from the setup; on later passes it
                // was set down at the end of the pass before.
                ClickOn(host, red);
            }

            Assert.Same(red, bench.Held);
            AimAt(host, other.Transform.Position + new Vector3(0.01f, 0.3f, 0f));
            host.StepSeconds(1f);
            host.Tap(Key.Space);
            host.StepSeconds(1.5f);
            Assert.Null(bench.Held);
            foreach (var flask in others)
            {
                var apart = MathF.Abs(flask.Transform.Position.X - red.Transform.Position.X);
                // The distance between centres at which two flasks touch: with an X scale of 0.1
                // each it is 0.2 * 0.54 = 0.108. Only X is compared, and a tenth of the standing
                // gap is allowed as slack.
                var touching = (flask.Transform.LossyScale.X + red.Transform.LossyScale.X) * 0.54f;
                Assert.True(apart >= touching + PouringBench.StandingGap * 0.9f, $"{red.Name} set down {apart:0.000} from {flask.Name}");
            }
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost BenchWithRedInHand(out PouringBench bench, out LiquidContainer red)
    {
        var host = new HeadlessHost(BuildList.Create(), SceneNames.Shop);
        host.Step();
        Press(host, "Tonic Bench");
        bench = host.World.FindObjectOfType<PouringBench>()!;
        red = Flask(host, "Red Tonic");
        ClickOn(host, red);
        Assert.Same(red, bench.Held);
        return host;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed flask fails here and not
    /// in a later check.
    /// </summary>
    private static LiquidContainer Flask(HeadlessHost host, string name) =>
        host.World.FindObjectsOfType<LiquidContainer>().Single(c => c.Name == name);

    /// <summary>
    /// Calls the button directly, without moving the mouse, so the pointer stays where AimAt last
    /// put it.
    /// </summary>
    private static void Press(HeadlessHost host, string name)
    {
        var button = host.World.FindObjectsOfType<Button>().Single(b => b.Name == name);
        button.Press();
        host.Step();
    }

    /// <summary>
    /// Projects a world point to screen pixels and leaves the mouse there, so a held flask goes on
    /// following that point in later steps.
    /// </summary>
    private static void AimAt(HeadlessHost host, Vector3 point)
    {
        var camera = host.World.FindObjectOfType<Delve.Engine.Rendering.Camera>()!;
        var pixel = camera.WorldToScreenPoint(point, host.Input.ScreenSize);
        host.Input.SetMousePosition(new Vector2(pixel.X, pixel.Y));
        host.Step();
    }

    private static void ClickOn(HeadlessHost host, LiquidContainer flask)
    {
        // Aiming includes a step, so the bench has seen the pointer over the flask before the
        // click arrives.
        AimAt(host, flask.Transform.Position);
        host.Click(host.Input.MousePosition);
        host.Step();
    }
}
