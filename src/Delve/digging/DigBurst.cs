using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Digging;

/// <summary>
/// A burst of small pieces thrown up from the object's position when it starts: clods of debris that fall back, or
/// puffs of dust that drift, grow and fade. The pieces are child objects; the whole burst goes with its object.
/// </summary>
public sealed class DigBurst : Behaviour
{
    public Mesh? mesh;
    public Color color = new(0.45f, 0.33f, 0.22f);
    public int count = 12;

    /// <summary>Edge length of a piece at its start, in metres (each piece varies by ±30 %).</summary>
    public float pieceSize = 0.12f;

    /// <summary>Upward throw speed in metres per second; sideways speed is half of it.</summary>
    public float speed = 3f;

    public float gravity = 9.81f;

    /// <summary>Share of the speed lost per second.</summary>
    public float drag = 0.5f;

    /// <summary>How much a piece grows over its life (1: not at all).</summary>
    public float growth = 1f;

    /// <summary>Seconds until a piece has faded or shrunk away.</summary>
    public float lifetime = 1.2f;

    /// <summary>Dust fades out; debris shrinks away instead.</summary>
    public bool fade;

    private readonly List<Piece> pieces = [];
    private float age;

    /// <summary>The pieces still flying.</summary>
    public int LivePieces => age < lifetime ? pieces.Count : 0;

    protected override void OnStart()
    {
        var random = new Random(HashCode.Combine(Transform.Position, World.Time.FrameCount));
        for (var i = 0; i < count; i++)
        {
            var o = World.CreateObject("Piece", Transform);
            var angle = (float)random.NextDouble() * MathF.Tau;
            var side = 0.5f * speed * (0.3f + 0.7f * (float)random.NextDouble());
            var velocity = new Vector3(MathF.Cos(angle) * side, speed * (0.6f + 0.4f * (float)random.NextDouble()), MathF.Sin(angle) * side);
            var scale = pieceSize * (0.7f + 0.6f * (float)random.NextDouble());
            o.Transform.LocalRotation = Rotations.Euler(random.Next(360), random.Next(360), random.Next(360));
            o.Transform.LocalScale = new Vector3(scale);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.CastShadows = false;
            var shade = 0.85f + 0.3f * (float)random.NextDouble();
            renderer.SharedMaterial = new Material
            {
                Color = new Color(color.R * shade, color.G * shade, color.B * shade, color.A),
                Transparent = fade,
            };
            pieces.Add(new Piece(o.Transform, renderer.SharedMaterial, velocity, scale, new Vector3(random.Next(-360, 360), random.Next(-360, 360), 0f)));
        }
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        age += dt;
        var life = Mathx.Clamp01(age / lifetime);
        foreach (var piece in pieces)
        {
            piece.Velocity = piece.Velocity * MathF.Max(0f, 1f - drag * dt) - new Vector3(0f, gravity * dt, 0f);
            piece.Transform.LocalPosition += piece.Velocity * dt;
            piece.Transform.Rotate(piece.Spin * dt);
            var scale = piece.Size * Mathx.LerpUnclamped(1f, growth, life) * (fade ? 1f : 1f - life * life);
            piece.Transform.LocalScale = new Vector3(MathF.Max(scale, 0f));
            if (fade)
            {
                piece.Material.Color = piece.Material.Color with { A = color.A * (1f - life) };
            }
        }
    }

    private sealed class Piece(Transform transform, Material material, Vector3 velocity, float size, Vector3 spin)
    {
        public Transform Transform { get; } = transform;

        public Material Material { get; } = material;

        public Vector3 Velocity { get; set; } = velocity;

        public float Size { get; } = size;

        public Vector3 Spin { get; } = spin;
    }
}
