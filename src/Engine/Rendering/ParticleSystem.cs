using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// A simple CPU particle emitter, simulated on game time in its per-frame update (so it holds while the time scale
/// is 0) and drawn by the host. Particles leave the object's position along its up axis within
/// <see cref="SpreadAngle"/>, at <see cref="StartSpeed"/>, fall with <see cref="Gravity"/> and die after their
/// lifetime; they live in world space, so moving the emitter leaves them behind. While playing it emits
/// <see cref="EmissionRate"/> particles a second plus the <see cref="Bursts"/> of each cycle of
/// <see cref="Duration"/> seconds; a system that does not loop stops emitting after one cycle.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = new Particle[64];
    private Random random = new(1);
    private float cycleTime;
    private float emissionDebt;
    private int nextBurst;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Edge length of a particle in metres.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Random spread of the start size as a fraction (0.2: ±20 %).</summary>
    public float SizeVariation { get; set; } = 0.2f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed at birth in m/s.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around the up axis that particles leave along (180: every way).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Multiple of the world's gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Whether particles fade out over their life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Whether the system starts playing when it is enabled for the first time.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Most particles alive at once; new ones are dropped beyond it.</summary>
    public int MaxParticles { get; set; } = 500;

    public ParticleShape Shape { get; set; } = ParticleShape.Billboard;

    /// <summary>Bursts of each cycle; <see cref="Play"/> puts them in time order.</summary>
    public IList<ParticleBurst> Bursts => bursts;

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, in no set order; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>
    /// Starts a cycle of emission; live particles stay. A system that already plays goes on undisturbed, so calling
    /// this every frame keeps a rate-based effect emitting instead of restarting it before it emits anything.
    /// </summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        cycleTime = 0f;
        emissionDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length)
            {
                Array.Resize(ref particles, particles.Length * 2);
            }

            var direction = Vector3.Transform(RandomDirection(), rotation);
            var size = StartSize * (1f + SizeVariation * (float)(random.NextDouble() * 2 - 1));
            particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed,
                Color = StartColor,
                Size = MathF.Max(0f, size),
                Lifetime = MathF.Max(StartLifetime, 1e-3f),
            };
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var pull = new Vector3(0f, -9.81f * Gravity, 0f) * deltaTime;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--ParticleCount];
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * deltaTime;
            if (FadeOut)
            {
                p.Color = StartColor.WithAlpha(StartColor.A * (1f - p.Progress));
            }
        }

        if (IsPlaying)
        {
            Advance(deltaTime);
        }
    }

    protected internal override void OnCreate() => random = World.Get<RandomSource>().Stream("particles " + SceneObject.Name);

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate() => Simulate(World.Time.DeltaTime);

    protected internal override void OnEnable() => World.Get<RenderSystem>().Add(this);

    protected internal override void OnDisable() => World.Get<RenderSystem>().Remove(this);

    private void Advance(float deltaTime)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var end = cycleTime + deltaTime;
        while (true)
        {
            var cycleEnd = MathF.Min(end, duration);
            emissionDebt += EmissionRate * (cycleEnd - cycleTime);
            var whole = (int)emissionDebt;
            emissionDebt -= whole;
            Emit(whole);
            for (; nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleEnd; nextBurst++)
            {
                Emit(bursts[nextBurst].Count);
            }

            if (end < duration)
            {
                cycleTime = end;
                return;
            }

            if (!Looping)
            {
                IsPlaying = false;
                return;
            }

            end -= duration;
            cycleTime = 0f;
            nextBurst = 0;
        }
    }

    private Vector3 RandomDirection()
    {
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
        var cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var angle = (float)random.NextDouble() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
    }
}
