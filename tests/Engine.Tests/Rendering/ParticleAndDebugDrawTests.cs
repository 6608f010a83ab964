/*
 * Steps a headless world with a chosen frame time and checks particle counts and debug shapes
 * against simple arithmetic on rates, lifetimes and durations. Particle settings are made before
 * the first step, so the whole run uses them. Setting TimeScale to 0 lets frames go by without
 * game time, which separates what depends on frames from what depends on time.
 */
using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class ParticleAndDebugDrawTests
{
    [Fact]
    public void Particles_are_emitted_at_the_rate_fall_with_gravity_and_die_at_their_lifetime()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var system = host.World.CreateObject("dust").AddComponent<ParticleSystem>();
        system.EmissionRate = 20f;
        system.StartLifetime = 0.55f;
        system.Gravity = 1f;
        system.StartSpeed = 0f;
        host.Step();
        host.Step(5);
        Assert.True(system.IsPlaying);
        // A rate of 20 per second times a lifetime of 0.55 s gives about 11 live particles; the
        // range allows for whole frames of 0.1 s.
        Assert.InRange(system.ParticleCount, 9, 12);
        foreach (var p in system.Particles)
        {
            Assert.True(p.Position.Y <= 0f);
            Assert.True(p.Age < 0.55f);
        }

        system.Stop();
        // Stop ends emission but leaves live particles to age out; six steps make 0.6 s, longer
        // than the 0.55 s lifetime.
        host.Step(6);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Playing_a_system_that_already_plays_keeps_it_emitting_at_its_rate()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.05f);
        var system = host.World.CreateObject("drip").AddComponent<ParticleSystem>();
        system.EmissionRate = 10f;
        system.StartLifetime = 100f;
        system.PlayOnStart = false;
        for (var i = 0; i < 20; i++)
        {
            // Each step earns only half a particle (10 × 0.05), so if Play cleared the stored
            // fraction nothing would ever be emitted. Twenty steps should yield 10, or 9 through
            // rounding.
            system.Play();
            host.Step();
        }

        Assert.InRange(system.ParticleCount, 9, 10);
        system.Stop();
        // These four stopped steps must add nothing; the four after Play add 0.2 s × 10 = 2
        // particles.
        host.Step(4);
        system.Play();
        host.Step(4);
        Assert.InRange(system.ParticleCount, 11, 12);
    }

    [Fact]
    public void A_one_shot_system_emits_its_bursts_once_and_holds_while_time_stands_still()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var system = host.World.CreateObject("chips").AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.Looping = false;
        system.Duration = 0.5f;
        system.StartLifetime = 10f;
        // The bursts are added out of time order on purpose of the check: both the 7 at 0 s and
        // the 5 at 0.3 s must be out after three steps.
        system.Bursts.Add(new ParticleBurst(0.3f, 5));
        system.Bursts.Add(new ParticleBurst(0f, 7));
        host.Step(3);
        Assert.Equal(12, system.ParticleCount);
        // This runs well past the 0.5 s duration, so a repeated burst would raise the count, while
        // the 10 s lifetime keeps the first 12 alive.
        host.Step(10);
        Assert.False(system.IsPlaying);
        Assert.Equal(12, system.ParticleCount);

        var before = system.Particles[0].Position;
        host.World.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(before, system.Particles[0].Position);
    }

    [Fact]
    public void Debug_shapes_last_one_frame_or_their_duration_and_behaviours_add_theirs_on_request()
    {
        using var host = new HeadlessHost(_ => { }, frameTime: 0.1f);
        var draw = host.World.Get<DebugDraw>();
        host.World.CreateObject("gizmo").AddComponent<GizmoProbe>();
        host.Step();
        draw.Line(Vector3.Zero, Vector3.One, Color.Red);
        draw.WireSphere(Vector3.Zero, 1f, Color.Green, duration: 0.25f);
        draw.CollectFromBehaviours();
        // One line plus the probe's ray makes two lines, and the wire sphere plus the probe's
        // sphere makes two spheres.
        Assert.Equal(2, draw.Lines.Count);
        Assert.Equal(2, draw.Spheres.Count);

        // With time stopped, shapes without a duration still vanish after their frame, while the
        // 0.25 s sphere stays until three normal steps add 0.3 s.
        host.World.Time.TimeScale = 0f;
        host.Step(3);
        Assert.Empty(draw.Lines);
        Assert.Single(draw.Spheres);
        host.World.Time.TimeScale = 1f;
        host.Step(3);
        Assert.Empty(draw.Spheres);
    }

    private sealed class GizmoProbe : Delve.Engine.Core.Behaviour, IDrawsDebug
    {
        void IDrawsDebug.OnDrawDebug(DebugDraw draw)
        {
            draw.Ray(Vector3.Zero, Vector3.UnitY, Color.Yellow);
            draw.Sphere(Vector3.UnitY, 0.2f, Color.Yellow);
        }
    }
}
