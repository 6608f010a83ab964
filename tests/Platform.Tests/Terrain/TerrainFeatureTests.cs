/*
 * Generates a small flat field with one landform, or a cave mouth with the mesa it enters, and
 * compares heights, slopes, solidity and materials with numbers worked out from the feature's
 * settings. The cases sit in a dictionary that maps a description to features and a check; the
 * theory receives the description, builds a Probe from the features and hands it to the check.
 * Probe answers height questions from the generator and solidity and material questions from the
 * filled field, because a tunnel under a roof cannot be seen in a height.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

/// <summary>Each landform kind shapes a small flat field the way its description says.</summary>
public sealed class TerrainFeatureTests
{
    private const float Ground = 12f;

    // A calm field: no noise, no edge bank, so every change of height comes from the one feature.
    private static readonly TerrainSettings Flat = new()
    {
        Seed = 3, Size = new Vector3(64, 40, 64), VoxelSize = 0.5f, GroundHeight = Ground, Hilliness = 0f,
        TopsoilDepth = 0.8f, RockDepth = 6f,
        Materials = [new("Grass", Color.Green), new("Soil", Color.Yellow), new("Rock", Color.Gray), new("Sand", Color.White)],
    };

    private static readonly Vector2 Middle = new(32, 32);

    /// <summary>
    /// Only the names go to the test runner, as plain strings it can list and show; the features
    /// and delegates are looked up by name inside the test.
    /// </summary>
    public static TheoryData<string> Kinds() => new(Cases.Keys);

    /// <summary>
    /// Must stay below Middle: static fields are initialised in the order they are written, and the
    /// features here copy its value. Placed above it, they would be centred on (0, 0).
    /// </summary>
    private static readonly Dictionary<string, (TerrainFeature[] Features, Action<Probe> Check)> Cases = new()
    {
        ["mesa: a flat top high above the ground, sheer sides, a low skirt of scree"] = (
            [new TerrainFeature(TerrainFeatureKind.Mesa, 1, 10f) { At = Middle, Height = 9f }],
            p =>
            {
                Assert.Equal(Ground + 9f, p.Height(32, 32), 2);
                Assert.Equal(Ground + 9f, p.Height(32 + 8.5f, 32), 2);
                // One metre outside the 10 m radius, the scree stands between 0.5 m and a fifth of
                // the mesa's height, 1.8 m.
                Assert.InRange(p.Height(32 + 11f, 32), Ground + 0.5f, Ground + 9f * 0.2f + 0.01f);
                Assert.Equal(Ground, p.Height(32 + 15.5f, 32), 3);
                // A rise above 5 means more than 1.25 m within one 0.25 m step, on the last metre
                // inside the radius.
                Assert.True(p.SteepestRise(32 + 9f, 32 + 10f, 32) > 5f, "the mesa's side can be walked up");
            }),
        ["sinkhole: a deep floor inside a sheer wall, and a ramp up its yaw side that a walker can climb"] = (
            [new TerrainFeature(TerrainFeatureKind.Sinkhole, 1, 9f) { At = Middle, Height = 8f, YawDegrees = 90f }],
            p =>
            {
                // Off the ramp, across from it: the floor lies the whole depth down.
                Assert.Equal(Ground - 8f, p.Height(32, 32 + 6f), 2);
                Assert.Equal(Ground, p.Height(32, 32 + 14f), 3);
                Assert.True(p.SteepestRise(32 + 7f, 32 + 9.5f, 32, alongZ: true) > 4f, "the wall is not sheer");
                // The ramp leads from the rim on the +x side (yaw 90) down across the floor.
                Assert.Equal(Ground, p.Height(32 + 9f, 32), 1);
                // The middle lies on the ramp, not on the floor: 4 to 6 m down out of 8, so a
                // height between 6 and 8.
                Assert.InRange(p.Height(32, 32), Ground - 8f * 0.75f, Ground - 8f * 0.5f);
                // The line follows the ramp's whole course across the hole. A rise of 0.8 is about
                // 39 degrees.
                Assert.True(p.SteepestRise(32 - 7f, 32 + 9f, 32) < 0.8f, "the ramp is too steep to walk");
            }),
        ["terraces: flat treads a step apart down to a floor, and a ramp up its yaw side that a walker can climb"] = (
            [new TerrainFeature(TerrainFeatureKind.Terraces, 1, 20f) { At = Middle, Height = 6f, Steps = 3, YawDegrees = 180f }],
            p =>
            {
                // Off the ramp (east of the middle): treads at 2, 4 and 6 m down, each flat across its width.
                Assert.Equal(Ground - 2f, p.Height(32 + 16f, 32), 2);
                // Same height as 1.5 m further out, which shows that the tread is level and not
                // part of a slope.
                Assert.Equal(Ground - 2f, p.Height(32 + 14.5f, 32), 2);
                Assert.Equal(Ground - 4f, p.Height(32 + 9f, 32), 2);
                Assert.Equal(Ground - 6f, p.Height(32 + 5f, 32), 2);
                // The range spans the riser between the first tread and the second.
                Assert.True(p.SteepestRise(32 + 12f, 32 + 13.5f, 32) > 1f, "the step between two treads is a slope");
                // The ramp runs from the rim on the -z side (yaw 180) down to the floor in the middle.
                Assert.Equal(Ground, p.Height(32, 32 - 20f), 1);
                Assert.Equal(Ground - 6f, p.Height(32, 32), 2);
                // 6 m down over 20 m is 0.3 on average, which leaves little room for a steeper
                // stretch.
                Assert.True(p.SteepestRise(32 - 20f, 32, 32, alongZ: true) < 0.4f, "the ramp is too steep to walk");
            }),
        ["cave mouth: a flat-floored tunnel at the ground's level that runs on into the mesa behind it, under its top"] = (
            [
                new TerrainFeature(TerrainFeatureKind.Mesa, 1, 14f) { At = new Vector2(32, 40), Height = 8f },
                new TerrainFeature(TerrainFeatureKind.CaveMouth, 1, 2.5f) { At = new Vector2(32, 12), To = new Vector2(32, 40) },
            ],
            p =>
            {
                // The top must stay whole above the tunnel, which passes under this point at
                // ground level.
                Assert.Equal(Ground + 8f, p.Height(32, 34), 2);
                // Both places lie inside the mesa, which spans z 26 to 54, so the tunnel needs a
                // roof there.
                foreach (var z in new[] { 30f, 38f })
                {
                    Assert.False(p.Solid(32, Ground, z), $"the tunnel at z {z} is not open at its floor");
                    Assert.False(p.Solid(32 + 1.5f, Ground + 1f, z), $"the tunnel at z {z} is not {2.5f * 2} m wide");
                    Assert.False(p.Solid(32, Ground + 2.5f, z), $"the tunnel at z {z} is not a walker's height");
                    Assert.True(p.Solid(32, Ground - 0.8f, z), $"the tunnel's floor at z {z} is not flat");
                    Assert.True(p.Solid(32, Ground + 4f, z), $"the tunnel at z {z} has no roof");
                    Assert.True(p.Solid(32 + 3.5f, Ground + 1f, z), $"the tunnel at z {z} is wider than its radius");
                }

                // 6 m past the end point, more than the 2.5 m radius, and still under the mesa's
                // top, so the rock here must be whole.
                Assert.True(p.Solid(32, Ground + 1f, 46f), "the tunnel runs on past its end");
            }),
        ["lake bed: a shallow hollow with gentle shores and a floor of the fourth material"] = (
            [new TerrainFeature(TerrainFeatureKind.LakeBed, 1, 14f) { At = Middle, Height = 2f }],
            p =>
            {
                Assert.Equal(Ground - 2f, p.Height(32, 32), 2);
                Assert.Equal(Ground - 2f, p.Height(32 + 8f, 32), 2);
                Assert.Equal(Ground, p.Height(32 + 14.5f, 32), 2);
                Assert.True(p.SteepestRise(32, 32 + 16f, 32) < 0.6f, "the shore is not gentle");
                Assert.Equal(3, p.SurfaceMaterial(32, 32));
                // One metre inside the 14 m radius the shore already shows the top material: the
                // bed's material belongs to the floor, not to the whole hollow.
                Assert.Equal(0, p.SurfaceMaterial(32 + 13f, 32));
            }),
        ["river bed: a channel that winds across its line, with a floor of the fourth material"] = (
            [new TerrainFeature(TerrainFeatureKind.RiverBed, 1, 3f) { At = new Vector2(32, 8), To = new Vector2(32, 56), Height = 1.5f }],
            p =>
            {
                // At the line's start the course is on the line; a quarter swing on (5.25 m) it lies 3.6 m to the side.
                Assert.Equal(Ground - 1.5f, p.Height(32, 8), 2);
                Assert.Equal(Ground - 1.5f, p.Height(32 + 3.6f, 8 + 5.25f), 1);
                // The same distance along the line but on its other side. A straight or evenly
                // widened channel would fail one of these two checks.
                Assert.Equal(Ground, p.Height(32 - 3f, 8 + 5.25f), 2);
                Assert.Equal(3, p.SurfaceMaterial(32 + 3.6f, 8 + 5.25f));
                Assert.Equal(0, p.SurfaceMaterial(32 - 4f, 8 + 5.25f));
            }),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_feature_carves_what_its_kind_says(string name)
    {
        var (features, check) = Cases[name];
        check(new Probe(Flat with { Features = features }));
    }

    [Fact]
    public void Without_a_fourth_material_a_bed_keeps_the_top_material()
    {
        var settings = Flat with
        {
            Materials = Flat.Materials.Take(3).ToList(),
            Features = [new TerrainFeature(TerrainFeatureKind.LakeBed, 1, 14f) { At = Middle }],
        };
        // Index 3 does not exist in a list of three, so the floor must fall back to index 0.
        Assert.Equal(0, new Probe(settings).SurfaceMaterial(32, 32));
    }

    /// <summary>A generated field and the questions the cases ask of it.</summary>
    public sealed class Probe
    {
        private readonly TerrainGenerator generator;
        private readonly TerrainField field;

        public Probe(TerrainSettings settings)
        {
            generator = TerrainGenerator.Of(settings);
            field = generator.CreateField();
            generator.Generate(field);
        }

        public float Height(float x, float z) => generator.GroundHeight(x, z);

        /// <summary>
        /// Density is negative inside the ground and positive in the open.
        /// </summary>
        public bool Solid(float x, float y, float z) => field.SampleDensity(new Vector3(x, y, z)) < 0f;

        public int SurfaceMaterial(float x, float z)
        {
            var v = field.VoxelSize;
            // Aims 0.3 m under the surface and rounds down to a sample, which puts it less than
            // 0.8 m deep at 0.5 m voxels, still within the top layer. For a lake floor at 10 m:
            // 9.7 / 0.5 = 19.4, so row 19 at 9.5 m.
            return field.MaterialAt((int)MathF.Round(x / v), (int)((Height(x, z) - 0.3f) / v), (int)MathF.Round(z / v));
        }

        /// <summary>The steepest rise per metre along x (or z) from one place to another on a line through <paramref name="across"/>.</summary>
        public float SteepestRise(float from, float to, float across, bool alongZ = false)
        {
            var steepest = 0f;
            for (var a = from; a < to; a += 0.25f)
            {
                var h0 = alongZ ? Height(across, a) : Height(a, across);
                var h1 = alongZ ? Height(across, a + 0.25f) : Height(a + 0.25f, across);
                // Falls count like rises, so a caller may walk a slope from either end.
                steepest = MathF.Max(steepest, MathF.Abs(h1 - h0) / 0.25f);
            }

            return steepest;
        }
    }
}
