using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Checks;

/// <summary>What every check scene stands on: the main camera, the sun and plain coloured blocks.</summary>
public static class CheckStage
{
    /// <summary>A camera tagged as the main one, at <paramref name="position"/>, turned by <paramref name="euler"/> degrees.</summary>
    public static Camera MainCamera(World world, Vector3 position = default, Vector3 euler = default)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = position;
        cameraObject.Transform.Rotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        return cameraObject.AddComponent<Camera>();
    }

    /// <summary>The scene's directional light, shining down at <paramref name="pitch"/> degrees from <paramref name="yaw"/>.</summary>
    public static Light Sun(World world, float pitch, float yaw)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
        return sun.AddComponent<Light>();
    }

    /// <summary>A unit cube scaled to <paramref name="size"/> and painted one colour, centred at <paramref name="position"/>.</summary>
    public static SceneObject Cube(World world, string name, Vector3 position, Vector3 size, Color color)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = color };
        return o;
    }
}
