/*
 * Runs LiquidContainer inside a HeadlessHost and checks its fill, surface, volume, material, cap
 * and wobble. LiquidRig.Flask builds each container in the host's setup callback, which has run by
 * the time the constructor returns, so the captured variables can be used straight after it.
 * Surface, volume and shader values are refreshed by stepping the host, so tests that read them
 * step first. Most flasks are built with pours: false; only the endless container test lets one
 * pour.
 */
using System.Globalization;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Liquid;

namespace Delve.Tests.Liquid;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in the same collection.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LiquidContainerTests
{
    /// <summary>
    /// Negative values and NaN are stored as 0, but 1.5 stays 1.5: this setter has a lower bound
    /// only, unlike FillAmount, which also stops at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(float.NaN, 0f, false)]
    public void The_fill_fraction_is_never_negative_and_an_empty_container_draws_nothing(float set, float stored, bool drawn)
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false));
        host.Step();
        var before = flask!.SurfaceLevel;
        flask.FillAmountPercent = set;
        Assert.Equal(stored, flask.fillAmountPercent);
        Assert.Equal(drawn, flask.liquidRender!.Enabled);
        if (!drawn)
        {
            // Emptying the container leaves the last surface level in place instead of
            // recalculating it.
            Assert.Equal(before, flask.SurfaceLevel);
        }
    }

    /// <summary>
    /// The stored fraction is amount / volume held to 0 to 1: 1 / 2 gives 0.5, 5 / 2 is cut to 1,
    /// and -1 / 2 is raised to 0. With a volume of 0 the division would give NaN or infinity, so 0
    /// is expected whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 5f, 1f)]
    [InlineData(2f, -1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, float.NaN, 0f)]
    public void Setting_the_amount_stores_a_clamped_fraction_and_never_a_NaN(float volume, float amount, float fraction)
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false));
        // Keeps the volume set on the next line from being replaced by one taken from the mesh.
        flask!.customVolume = true;
        flask.volume = volume;
        var surface = flask.surfaceLevel;
        flask.FillAmount = amount;
        Assert.Equal(fraction, flask.fillAmountPercent);
        // Reading multiplies back from the clamped fraction, so an amount of 5 in a volume of 2
        // reads as 2.
        Assert.Equal(fraction * volume, flask.FillAmount);
        // The setter alone does not move the surface, and no step has run here.
        Assert.Equal(surface, flask.surfaceLevel);
    }

    /// <summary>
    /// An upright flask maps its fill to fill * 0.89 + 0.1, so 0 gives 0.1, 0.5 gives 0.545 and 1
    /// gives 0.99. Upside down gives the same as upright. On its side the share rises by a tenth of
    /// what is left above it: 0.545 + 0.1 * 0.455 = 0.5905.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.545f)]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0f, 1f, 0.99f)]
    [InlineData(180f, 0.5f, 0.545f)]
    [InlineData(90f, 0.5f, 0.5905f)]
    public void The_surface_stands_at_the_mapped_share_of_the_bounds_raised_as_the_container_tips(float tilt, float fill, float share)
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", new Vector3(1f, 2f, 3f), tilt, fill, pours: false));
        host.Step();
        // These are the bounds after tilting, so the share applies to the height of the tipped
        // box.
        var box = flask!.liquidRender!.WorldBounds;
        var surface = flask.CalculateWoldSurfaceLevel();
        Assert.Equal(box.Min.Y + box.Size.Y * share, surface.Y, 4);
        Assert.Equal(box.Center.X, surface.X, 4);
        Assert.Equal(box.Center.Z, surface.Z, 4);
        // The mapped fill leaves out the tilt; only the surface calculation adds it.
        Assert.Equal(fill * 0.89f + 0.1f, flask.MappedFillAmount, 5);
        // An empty container does not refresh its stored surface or its material, so at fill 0
        // only the calculated value can be checked.
        if (fill > 0f)
        {
            Assert.Equal(surface, flask.SurfaceLevel);
            Assert.Equal(new Vector4(surface, 0f), flask.MaterialInstance!.GetVector(LiquidContainer.SurfaceLevelProperty));
        }
    }

    [Fact]
    public void The_volume_follows_the_mesh_box_and_the_world_scale_unless_it_is_custom()
    {
        LiquidContainer? flask = null;
        LiquidContainer? bare = null;
        using var host = new HeadlessHost(w =>
        {
            flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false);
            bare = LiquidRig.Flask(w, "bare", Vector3.One, pours: false);
            // Without a mesh there is no box to measure, and the volume must come out as 0 instead
            // of failing.
            bare.liquidRender!.Mesh = null;
        });
        host.Step();
        Assert.Equal(2f, flask!.Volume, 4);
        Assert.Equal(0f, bare!.Volume);

        // Volume goes with the product of the three scales: 0.2 * 0.1 * 0.1 = 0.002 gives 4, twice
        // the 2 measured before.
        flask.Transform.LocalScale = new Vector3(0.2f, 0.1f, 0.1f);
        host.Step();
        Assert.Equal(4f, flask.Volume, 4);

        flask.customVolume = true;
        flask.Volume = 7f;
        // This scale would change a measured volume greatly, so 7 surviving the step shows that a
        // custom volume is left alone.
        flask.Transform.LocalScale = Vector3.One;
        host.Step();
        Assert.Equal(7f, flask.Volume);
    }

    [Fact]
    public void The_material_is_made_on_the_liquid_shader_once_and_again_when_the_renderer_is_given_another()
    {
        LiquidContainer? flask = null;
        LiquidContainer? templated = null;
        var template = new Material("Glassy") { Texture = "bubbles" };
        using var host = new HeadlessHost(w =>
        {
            flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false);
            templated = LiquidRig.Flask(w, "templated", Vector3.One, pours: false);
            templated.liquidMaterial = template;
        });
        // Reading the property creates the material if needed and hands it to the renderer;
        // further reads return the same instance.
        var first = flask!.MaterialInstance!;
        Assert.Equal(LiquidContainer.ShaderName, first.ShaderName);
        Assert.True(first.Transparent);
        Assert.Same(first, flask.liquidRender!.SharedMaterial);
        Assert.Same(first, flask.MaterialInstance);

        // The container notices that the renderer no longer holds its material, and the next read
        // makes a new one and puts it back.
        flask.liquidRender.SharedMaterial = new Material();
        var second = flask.MaterialInstance!;
        Assert.NotSame(first, second);
        Assert.Same(second, flask.liquidRender.SharedMaterial);

        // The template is copied, keeping its shader and texture, so colouring one container does
        // not change the template or others made from it.
        var copy = templated!.MaterialInstance!;
        Assert.NotSame(template, copy);
        Assert.Equal(("Glassy", "bubbles"), (copy.ShaderName, copy.Texture));

        host.Step();
        // The step must write to the replacement material, not to the first one.
        Assert.Equal(new Vector4(flask.GravityDirection, 0f), second.GetVector(LiquidContainer.GravityDirectionProperty));
    }

    [Fact]
    public void Setting_the_colour_logs_it_with_three_decimals_in_any_culture_and_colours_the_material()
    {
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With this culture 0.5 would print as 0,500, so the expected lines appear only if the
        // format ignores the current culture.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            LiquidContainer? flask = null;
            using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false));
            // Drops anything logged during setup, so the list compared below holds only the colour
            // lines.
            host.Log.Clear();
            flask!.LiquidColor = new Color(0f, 1f, 0f, 1f);
            flask.LiquidColor = new Color(0.25f, 0.5f, 0.123456f, 0.75f);
            // Applies the stored colour again and so logs it once more, which explains the
            // repeated third line.
            flask.OnValidate();
            Assert.Equal(
                ["valueRGBA(0.000, 1.000, 0.000, 1.000)", "valueRGBA(0.250, 0.500, 0.123, 0.750)", "valueRGBA(0.250, 0.500, 0.123, 0.750)"],
                host.Log.Messages(LogLevel.Info));
            // Rounding to three decimals affects the log only; the material keeps 0.123456.
            Assert.Equal(new Color(0.25f, 0.5f, 0.123456f, 0.75f), flask.MaterialInstance!.Color);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_cap_shows_while_closed_and_the_editor_check_applies_it()
    {
        LiquidContainer? flask = null;
        SceneObject? cap = null;
        using var host = new HeadlessHost(w =>
        {
            flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false);
            cap = w.CreateObject("cap", flask.Transform);
            flask.cap = cap;
            // Sets the field and not the IsOpen property, so applying it to the cap is left to
            // OnValidate.
            flask.isOpen = false;
        });
        Assert.True(cap!.ActiveSelf);
        flask!.OnValidate();
        Assert.True(cap.ActiveSelf);
        flask.IsOpen = true;
        Assert.False(cap.ActiveSelf);
        flask.IsOpen = false;
        Assert.True(cap.ActiveSelf);
    }

    [Fact]
    public void A_full_closed_container_never_wobbles_however_it_is_moved()
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w =>
        {
            // Both conditions matter: the flask is full, and it is closed on the next line. The
            // open, partly filled flask in the next test does lean.
            flask = LiquidRig.Flask(w, "flask", Vector3.Zero, fill: 1f, pours: false);
            flask.IsOpen = false;
        });
        for (var i = 0; i < 90; i++)
        {
            // Position and rotation change on every frame and at different rates, so the motion
            // does not settle into one that would hide a wobble.
            flask!.Transform.Position = new Vector3(MathF.Sin(i * 0.7f), 0f, MathF.Cos(i * 0.3f)) * 2f;
            flask.Transform.Rotation = Rotations.Euler(i * 7f, 0f, i * 11f);
            host.Step();
            // Exact equality on each frame: no lean at all, not merely a small one.
            Assert.Equal(new Vector3(0f, -1f, 0f), flask.GravityDirection);
        }

        Assert.Equal(new Vector4(0f, -1f, 0f, 0f), flask!.MaterialInstance!.GetVector(LiquidContainer.GravityDirectionProperty));
    }

    [Fact]
    public void Moving_an_open_container_leans_its_gravity_with_y_kept_at_minus_one_and_it_settles_when_still()
    {
        LiquidContainer? flask = null;
        using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false));
        var leaned = 0f;
        for (var i = 0; i < 30; i++)
        {
            flask!.Transform.Position += new Vector3(2f / 60f, 0f, 0f);
            host.Step();
            Assert.Equal(-1f, flask.GravityDirection.Y);
            // Keeps the largest lean seen, since the liquid can swing back through zero and the
            // last frame alone might show little.
            leaned = MathF.Max(leaned, MathF.Abs(flask.GravityDirection.X));
        }

        Assert.True(leaned > 0.05f, $"lean {leaned}");
        // The flask now stays still; both the stored wobble and the visible lean must fade almost
        // to nothing.
        host.StepSeconds(6f);
        Assert.True(flask!.wobbleAcm.Length() < 0.1f, $"{flask.wobbleAcm}");
        Assert.True(MathF.Abs(flask.GravityDirection.X) < 0.01f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_wobble_builds_and_fades_alike_at_any_frame_rate(int fps)
    {
        // Moves a flask at 1 m/s and turns it at 90 degrees a second for half a second, whatever
        // the rate: 15 frames of 1/30 m or 72 of 1/144 m both make 0.5 m. Only the step size
        // differs between runs.
        static Vector3 After(int rate)
        {
            LiquidContainer? flask = null;
            using var host = new HeadlessHost(w => flask = LiquidRig.Flask(w, "flask", Vector3.Zero, pours: false), 1f / rate);
            // One step at rest comes first, so every run starts from the same settled state.
            host.Step();
            for (var i = 0; i < rate / 2; i++)
            {
                flask!.Transform.Position += new Vector3(1f / rate, 0f, 0f);
                flask.Transform.Rotation = Rotations.AngleAxis(90f * i / rate, Vector3.UnitZ);
                host.Step();
            }

            return flask!.wobbleAcm;
        }

        var atFixedStep = After(50);
        var other = After(fps);
        // The tolerance is 5% of the reference wobble, so it scales with the result. A damping or
        // impulse applied per frame instead of per second would go well past it.
        Assert.True(Vector3.Distance(atFixedStep, other) < 0.05f * atFixedStep.Length(), $"{other} vs {atFixedStep}");
    }

    [Fact]
    public void An_endless_container_stays_full_while_it_pours_and_a_missing_container_is_reported()
    {
        LiquidContainer? tap = null;
        using var host = new HeadlessHost(w =>
        {
            // Starts upside down and only a fifth full, so a reading of 1 shows that the container
            // was refilled and not just left alone.
            tap = LiquidRig.Flask(w, "tap", new Vector3(0f, 2f, 0f), tiltDegrees: 180f, fill: 0.2f);
            tap.SceneObject.AddComponent<EndlessContainer>();
            w.CreateObject("lonely").AddComponent<EndlessContainer>();
        });
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            // Pouring is checked along with the fill, because a flask that had stopped pouring
            // would stay full anyway.
            Assert.True(tap!.Split().IsSpliting);
            Assert.Equal(1f, tap!.fillAmountPercent);
        }

        // Exactly one warning after 120 steps: the missing container is reported once, not on
        // every frame.
        Assert.Single(host.Log.Messages(LogLevel.Warning), m => m.Contains("lonely", StringComparison.Ordinal));
    }
}
