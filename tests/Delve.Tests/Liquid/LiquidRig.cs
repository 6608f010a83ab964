using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Liquid;

namespace Delve.Tests.Liquid;

/// <summary>
/// Containers for the liquid tests: a cylinder 0.1 wide and 0.2 tall (volume 2) with a box collider over it, a
/// container and a split controller whose opening has a world radius of about 0.035.
/// </summary>
internal static class LiquidRig
{
    public const float Scale = 0.1f;

    private static readonly Mesh CylinderMesh = PrimitiveMeshes.Cylinder(12);

    public static LiquidContainer Flask(World world, string name, Vector3 position, float tiltDegrees = 0f, float fill = 0.5f,
        Color? color = null, bool pours = true)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Rotations.AngleAxis(tiltDegrees, Vector3.UnitZ);
        o.Transform.LocalScale = new Vector3(Scale);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = CylinderMesh;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var container = o.AddComponent<LiquidContainer>();
        container.liquidRender = renderer;
        container.fillAmountPercent = fill;
        container.liquidColor = color ?? new Color(0f, 1f, 0f, 1f);
        if (pours)
        {
            var split = o.AddComponent<SplitController>();
            split.liquidContainer = container;
            split.bottleneckRadius = 0.2f;
        }

        return container;
    }

    /// <summary>A flat box tilted about z, so that its downhill side is +x for positive angles.</summary>
    public static BoxCollider Board(World world, string name, Vector3 position, float tiltDegrees, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Rotations.AngleAxis(-tiltDegrees, Vector3.UnitZ);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SplitController Split([NotNull] this LiquidContainer? container) => container!.GetComponent<SplitController>()!;
}
