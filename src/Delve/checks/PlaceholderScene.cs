using System.Numerics;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.UI;

namespace Delve.Checks;

/// <summary>A lit ground with a few shapes: one spins, the camera follows another. Stands in for scenes not built yet.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(World world)
    {
        CheckStage.Sun(world, 50, -30);

        CheckStage.Cube(world, "Ground", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40), new Color(0.45f, 0.36f, 0.26f));
        var spinner = CheckStage.Cube(world, "Spinner", new Vector3(-2.5f, 1.2f, 4), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.85f, 0.3f, 0.25f));
        var spin = spinner.AddComponent<RotateObject2>();
        spin.speed = 60;
        var followed = CheckStage.Cube(world, "Followed", new Vector3(1.5f, 0.5f, 6), Vector3.One, new Color(0.25f, 0.65f, 0.35f));
        // Speed zero keeps the followed cube from turning, unlike the spinner with its 60.
        followed.AddComponent<RotateObject2>().speed = 0;
        CheckStage.Cube(world, "Pillar", new Vector3(4, 1.5f, 9), new Vector3(1, 3, 1), new Color(0.25f, 0.4f, 0.8f));

        var follow = CheckStage.MainCamera(world).SceneObject.AddComponent<CameraFollowRotate>();
        follow.target = followed.Transform;
        // Added to the target's position (1.5, 0.5, 6), this offset gives (-0.5, 3.5, -1), above
        // and in front of the shapes.
        follow.offsetPosition = new Vector3(-2, 3, -7);
        follow.offsetPositionSpace = CameraFollowRotate.Space.World;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Made as a child of the canvas object, so the canvas must exist first.
        var caption = world.CreateObject("Caption", canvas.Transform);
        caption.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(900, 48));
        var label = caption.AddComponent<TextLabel>();
        label.Text = "Delve  <color=#FFD54A>this part of the mine is still being dug</color>";
        label.FontSize = 30;
        label.Alignment = TextAlignment.Top;
    }
}
