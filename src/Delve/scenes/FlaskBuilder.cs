using System.Numerics;
using Delve.Assets;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Liquid;

namespace Delve.Scenes;

/// <summary>
/// Glass flasks of tonic: the liquid (a cylinder the flask's size), a faint glass shell, a cork shown while closed, a
/// box to land a stream in or click, and, for flasks that pour, the pouring, its stream and splash drops.
/// </summary>
public static class FlaskBuilder
{
    public const float Width = 0.12f;
    public const float Height = 0.22f;
    public const float BaseThickness = 0.004f;

    private static readonly Mesh Cylinder = PrimitiveMeshes.Cylinder(20);
    private static readonly Color Glass = new(0.85f, 0.93f, 1f, 0.18f);
    private static readonly Color Cork = new(0.62f, 0.45f, 0.28f);

    /// <summary>A flask standing with its base at <paramref name="basePosition"/> (local to the parent when one is given).</summary>
    public static LiquidContainer Flask(World world, string name, Transform? parent, Vector3 basePosition, Color color, float fill,
        bool pours = true, bool open = true, float width = Width, float height = Height)
    {
        var o = world.CreateObject(name, parent);
        // The liquid stands on the glass's base, clear of the surface below, so the two never fight over depth.
        o.Transform.LocalPosition = basePosition + new Vector3(0f, height * 0.5f + BaseThickness, 0f);
        o.Transform.LocalScale = new Vector3(width, height * 0.5f, width);
        var liquid = o.AddComponent<MeshRenderer>();
        liquid.Mesh = Cylinder;
        liquid.CastShadows = false;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);

        var glass = Piece(world, o, "Glass", Vector3.Zero, new Vector3(1.08f, 1.02f, 1.08f), new Material { Color = Glass, Transparent = true });
        glass.GetComponent<MeshRenderer>()!.CastShadows = false;
        var cork = Piece(world, o, "Cork", new Vector3(0f, 1.06f, 0f), new Vector3(0.8f, 0.1f, 0.8f), new Material { Color = Cork });

        var container = o.AddComponent<LiquidContainer>();
        container.liquidRender = liquid;
        container.cap = cork;
        container.fillAmountPercent = fill;
        container.liquidColor = color;
        container.isOpen = open;
        if (pours)
        {
            AddPouring(world, o, container);
        }

        container.OnValidate();
        return container;
    }

    /// <summary>
    /// A tap over the bench: a spout that holds an endless supply and pours straight down while it is open, with a
    /// pipe above it and a red plug in its mouth while it is shut.
    /// </summary>
    public static LiquidContainer Tap(World world, string name, Transform? parent, Vector3 spoutPosition, Color color)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = spoutPosition;
        o.Transform.LocalRotation = Rotations.AngleAxis(180f, Vector3.UnitZ);
        o.Transform.LocalScale = new Vector3(0.05f, 0.04f, 0.05f);
        var liquid = o.AddComponent<MeshRenderer>();
        liquid.Mesh = Cylinder;
        liquid.CastShadows = false;
        o.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 2f, 1.6f);
        var metal = new Material { Color = new Color(0.7f, 0.72f, 0.76f) };
        Piece(world, o, "Spout", new Vector3(0f, -0.1f, 0f), new Vector3(1.3f, 1.05f, 1.3f), metal);
        Piece(world, o, "Pipe", new Vector3(0f, -3.2f, 0f), new Vector3(0.7f, 2.4f, 0.7f), metal);
        Piece(world, o, "Handle", new Vector3(0f, -1.6f, 0f), new Vector3(2.4f, 0.3f, 0.45f), metal);
        var plug = Piece(world, o, "Plug", new Vector3(0f, 1.02f, 0f), new Vector3(1.15f, 0.12f, 1.15f), new Material { Color = new Color(0.85f, 0.2f, 0.18f) });

        var container = o.AddComponent<LiquidContainer>();
        container.liquidRender = liquid;
        container.cap = plug;
        container.fillAmountPercent = 1f;
        container.liquidColor = color;
        container.isOpen = false;
        // The spout is small, but the pipe behind it is a reservoir: the flow is a share of this volume.
        container.customVolume = true;
        container.volume = 5f;
        o.AddComponent<EndlessContainer>();
        var split = AddPouring(world, o, container);
        split.bottleneckRadius = 0.35f;
        container.OnValidate();
        return container;
    }

    private static SplitController AddPouring(World world, SceneObject o, LiquidContainer container)
    {
        var split = o.AddComponent<SplitController>();
        split.liquidContainer = container;
        split.bottleneckRadius = 0.2f;
        split.splitSpeed = 3f;
        split.mixingSpeed = 5f;
        split.particlesTemplate = Drops(world);
        var stream = o.AddComponent<PourStream>();
        stream.splitController = split;
        var sound = o.AddComponent<AudioSource>();
        sound.Clip = GeneratedSounds.Pour;
        sound.Loop = true;
        sound.PlayOnEnable = false;
        sound.Group = AudioGroup.Effects;
        sound.Volume = 0.5f;
        stream.sound = sound;
        return split;
    }

    // A few drops that splash off the spill point and fall.
    private static ParticleSystem Drops(World world)
    {
        var drops = world.CreateTemplate("Drops").AddComponent<ParticleSystem>();
        drops.EmissionRate = 24f;
        drops.StartLifetime = 0.45f;
        drops.StartSpeed = 0.35f;
        drops.SpreadAngle = 70f;
        drops.Gravity = 0.6f;
        drops.StartSize = 0.012f;
        drops.Shape = ParticleShape.Cube;
        drops.PlayOnStart = false;
        return drops;
    }

    private static SceneObject Piece(World world, SceneObject flask, string name, Vector3 position, Vector3 scale, Material material)
    {
        var part = world.CreateObject(name, flask.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Cylinder;
        renderer.SharedMaterial = material;
        return part;
    }
}
