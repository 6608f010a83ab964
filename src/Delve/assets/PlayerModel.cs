/*
 * Assembles a jointed figure from boxes and defines the procedural motions that drive it. Build
 * creates an object tree in which Pivot makes unscaled joints, bound to the animator by name, and
 * Box hangs scaled cubes on them. BuildController turns the states from Stances into a body layer
 * and adds a dig layer, once, when Controller is first read. The two halves meet in the part
 * names: a name passed to WithPart has to be one that Build bound through Pivot. Poses are
 * functions of t, the position in a cycle from 0 to 1, shaped by Wave, Raise and Strike and made
 * into hinge rotations by Turn.
 */
using System.Numerics;
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;

namespace Delve.Assets;

/// <summary>
/// The digger's body for the third-person view, built from boxes on a skeleton of named parts: hips, torso, head, arms
/// and two-piece legs, in blue overalls with a yellow hard hat and a shovel in both hands. Its animator plays a pose
/// per <see cref="BodyStance"/> (chosen by <see cref="CharacterModel.MoveParameter"/>) and, on a second layer, the dig
/// swing on <see cref="CharacterModel.DigTrigger"/>. The model's origin is the feet, facing +z.
/// </summary>
public static class PlayerModel
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ShinL = "ShinL";
    public const string ShinR = "ShinR";
    public const string DigState = "Dig";

    /// <summary>
    /// Equals ThighLength + ShinLength (0.43 + 0.43), which puts the boot soles at y = 0. Change
    /// one of the three and the others must follow, or the feet float or sink.
    /// </summary>
    public const float HipHeight = 0.86f;
    public const float ThighLength = 0.43f;
    public const float ShinLength = 0.43f;

    private static readonly Color Overalls = new(0.2f, 0.33f, 0.62f);
    private static readonly Color Shirt = new(0.78f, 0.4f, 0.18f);
    private static readonly Color Skin = new(0.93f, 0.74f, 0.58f);
    private static readonly Color Hat = new(0.98f, 0.8f, 0.12f);
    private static readonly Color Hair = new(0.28f, 0.17f, 0.1f);
    private static readonly Color Boots = new(0.3f, 0.2f, 0.12f);
    private static readonly Color Wood = new(0.5f, 0.32f, 0.16f);
    private static readonly Color Steel = new(0.62f, 0.65f, 0.7f);

    private static readonly Vector3 X = Vector3.UnitX;
    /// <summary>
    /// Built lazily on first read and then shared, so the pose functions must hold no per-player
    /// state. They capture constants and angles that stay fixed after construction.
    /// </summary>
    private static readonly Lazy<AnimatorController> SharedController = new(BuildController);

    /// <summary>The body's animation controller, shared by every copy of the model.</summary>
    public static AnimatorController Controller => SharedController.Value;

    /// <summary>Builds the model under <paramref name="parent"/> on <paramref name="layer"/> and returns its animator.</summary>
    public static Animator Build(World w, Transform parent, int layer)
    {
        var root = w.CreateObject("Player Model", parent);
        // Must be set before any child is made: Pivot, Box and Shovel copy the layer from their
        // parent at creation, which is how it reaches the whole tree.
        root.Layer = layer;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.CrossFade = 0.15f;

        var hips = Pivot(w, root.Transform, Hips, new Vector3(0f, HipHeight, 0f), animator);
        Box(w, hips, "Pelvis", new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 0.22f), Overalls);
        var torso = Pivot(w, hips, Torso, new Vector3(0f, 0.08f, 0f), animator);
        Box(w, torso, "Chest", new Vector3(0f, 0.26f, 0f), new Vector3(0.42f, 0.46f, 0.24f), Overalls);
        Box(w, torso, "Shirt", new Vector3(0f, 0.44f, 0.005f), new Vector3(0.44f, 0.14f, 0.25f), Shirt);
        Box(w, torso, "Strap", new Vector3(0f, 0.3f, 0.125f), new Vector3(0.3f, 0.08f, 0.01f), Shirt);

        // Joint heights add up down the tree: hips 0.86, torso +0.08, head +0.52 gives 1.46, and
        // the helmet top 0.36 above that makes the standing figure 1.82 tall.
        var head = Pivot(w, torso, Head, new Vector3(0f, 0.52f, 0f), animator);
        Box(w, head, "Neck", new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Skin);
        Box(w, head, "Face", new Vector3(0f, 0.17f, 0f), new Vector3(0.24f, 0.24f, 0.24f), Skin);
        Box(w, head, "Hair", new Vector3(0f, 0.2f, -0.115f), new Vector3(0.25f, 0.18f, 0.03f), Hair);
        Box(w, head, "Helmet", new Vector3(0f, 0.31f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Hat);
        Box(w, head, "Brim", new Vector3(0f, 0.27f, 0.06f), new Vector3(0.34f, 0.03f, 0.36f), Hat);
        var lamp = Box(w, head, "Lamp", new Vector3(0f, 0.3f, 0.16f), new Vector3(0.07f, 0.07f, 0.03f), new Color(1f, 0.95f, 0.7f));
        // Box gives each cube its own Material, so the glow stays on the lamp.
        lamp.SharedMaterial!.Emission = new Color(1f, 0.9f, 0.6f);

        foreach (var (name, side) in ((string, float)[])[(ArmL, -1f), (ArmR, 1f)])
        {
            // The pivot sits at the shoulder and the boxes hang below it on -y, so a turn of the
            // pivot swings the whole arm. Side -1 is left, at x = -0.27.
            var arm = Pivot(w, torso, name, new Vector3(0.27f * side, 0.44f, 0f), animator);
            Box(w, arm, name + " Sleeve", new Vector3(0f, -0.14f, 0f), new Vector3(0.12f, 0.3f, 0.12f), Shirt);
            Box(w, arm, name + " Forearm", new Vector3(0f, -0.4f, 0f), new Vector3(0.1f, 0.26f, 0.1f), Skin);
            if (side > 0f)
            {
                Shovel(w, arm);
            }
        }

        foreach (var (leg, shin, side) in ((string, string, float)[])[(LegL, ShinL, -1f), (LegR, ShinR, 1f)])
        {
            var thigh = Pivot(w, hips, leg, new Vector3(0.1f * side, 0f, 0f), animator);
            Box(w, thigh, leg + " Thigh", new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.16f, ThighLength, 0.17f), Overalls);
            // The knee is a child of the thigh, so its angle adds to the thigh's: thigh -88 with
            // shin 118 leaves the shin 30 degrees off vertical.
            var knee = Pivot(w, thigh, shin, new Vector3(0f, -ThighLength, 0f), animator);
            // Shortened by 0.08 and raised by 0.04 to leave room for the boot: the shin spans 0 to
            // -0.35 below the knee and the boot -0.33 to -0.43, a small overlap that hides the
            // joint.
            Box(w, knee, shin + " Shin", new Vector3(0f, -ShinLength * 0.5f + 0.04f, 0f), new Vector3(0.15f, ShinLength - 0.08f, 0.16f), Overalls);
            Box(w, knee, shin + " Boot", new Vector3(0f, -ShinLength + 0.05f, 0.04f), new Vector3(0.17f, 0.1f, 0.26f), Boots);
        }

        return animator;
    }

    // Held in the right hand, pointing forward and down past the left hand.
    private static void Shovel(World w, Transform arm)
    {
        // The shovel follows the right arm alone. The left hand seems to hold it because the poses
        // give both arms similar angles, so a pose that parts the arms will pull that hand off the
        // shaft.
        var grip = w.CreateObject("Shovel", arm);
        grip.Layer = arm.SceneObject.Layer;
        grip.Transform.LocalPosition = new Vector3(-0.05f, -0.52f, 0.05f);
        grip.Transform.LocalRotation = Rotations.Euler(75f, -20f, 0f);
        Box(w, grip.Transform, "Shovel Shaft", new Vector3(0f, 0f, 0.35f), new Vector3(0.04f, 0.04f, 0.95f), Wood);
        Box(w, grip.Transform, "Shovel Grip", new Vector3(0f, 0f, -0.12f), new Vector3(0.14f, 0.05f, 0.05f), Wood);
        Box(w, grip.Transform, "Shovel Blade", new Vector3(0f, -0.01f, 0.9f), new Vector3(0.24f, 0.02f, 0.26f), Steel);
    }

    /// <summary>
    /// Joints keep unit scale, so boxes and further joints below them are not stretched. The
    /// position is set before BindPart, so the part is already at its rest place when the animator
    /// receives it.
    /// </summary>
    private static Transform Pivot(World w, Transform parent, string name, Vector3 at, Animator animator)
    {
        var o = w.CreateObject(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = at;
        animator.BindPart(name, o.Transform);
        return o.Transform;
    }

    /// <summary>
    /// The size goes into the scale of this object, which has no children here; anything parented
    /// to it would inherit the stretch.
    /// </summary>
    private static MeshRenderer Box(World w, Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = w.CreateObject(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = color };
        return renderer;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController()
            .AddParameter(CharacterModel.MoveParameter, AnimatorParameterType.Int)
            .AddParameter(CharacterModel.DigTrigger, AnimatorParameterType.Trigger);
        var body = controller.AddLayer("Body");
        foreach (var state in Stances())
        {
            body.AddState(state.State);
            // The null source ties the transition to no single origin state, so a stance can
            // follow any other without a table of pairs. The parameter must carry the numeric
            // value of a BodyStance.
            body.AddTransition(new AnimatorTransition(null, state.State.Name,
                new AnimatorCondition(CharacterModel.MoveParameter, AnimatorConditionMode.Equals, (int)state.Stance)));
        }

        var dig = controller.AddLayer("Dig");
        dig.AddState(new AnimatorState(AnimatorController.IdleState));
        // Plays once and then hands over to the idle state, which poses no parts.
        dig.AddState(new AnimatorState(DigState, 0.45f, loop: false) { Next = AnimatorController.IdleState }
            .WithPart(ArmL, DigArms)
            .WithPart(ArmR, DigArms)
            .WithPart(Torso, t => Turn(18f * Strike(t))));
        // Allowing a transition to itself lets a new trigger during a swing start the swing again.
        dig.AddTransition(new AnimatorTransition(null, DigState, new AnimatorCondition(CharacterModel.DigTrigger, AnimatorConditionMode.If))
        {
            CanTransitionToSelf = true,
        });
        return controller;
    }

    private static IEnumerable<(BodyStance Stance, AnimatorState State)> Stances()
    {
        // Arms carry the shovel forward; the walking swing rides on that.
        const float carry = -35f;
        // A slow sway of 2 degrees either way; the sine is zero at both ends of the cycle, so the
        // loop has no jump.
        yield return (BodyStance.Idle, new AnimatorState("Idle", 3f)
            .WithPart(Torso, t => Turn(2f * MathF.Sin(t * MathF.Tau)))
            .WithPart(ArmL, _ => Turn(carry))
            .WithPart(ArmR, _ => Turn(carry)));
        yield return (BodyStance.Walk, Stride("Walk", 0.9f, 28f, 14f, carry, 4f));
        yield return (BodyStance.Run, Stride("Run", 0.6f, 45f, 28f, carry - 15f, 14f));

        // Knees deep enough that the head stays under the crouching capsule, feet still on the ground.
        var crouchDrop = 0.45f;
        // Lowering the hips lowers the legs too, so the knees must fold by a matching amount. For
        // the left leg, hips at 0.41, less 0.43·cos 88° (0.015) and 0.43·cos 30° (0.372), leave
        // the sole about 0.02 from the ground. Retune the leg angles whenever crouchDrop changes.
        yield return (BodyStance.Crouch, new AnimatorState("Crouch")
            .WithPart(Hips, _ => new AnimationPose(new Vector3(0f, -crouchDrop, 0f), Quaternion.Identity))
            .WithPart(Torso, _ => Turn(35f))
            .WithPart(LegL, _ => Turn(-88f))
            .WithPart(LegR, _ => Turn(-80f))
            .WithPart(ShinL, _ => Turn(118f))
            .WithPart(ShinR, _ => Turn(112f))
            .WithPart(ArmL, _ => Turn(carry - 10f))
            .WithPart(ArmR, _ => Turn(carry - 10f)));
        // Swings around the crouch angles, thighs from -94 to -70 and knees from 106 to 122, with
        // the legs half a cycle apart. The small range keeps the feet near the ground at the same
        // hip drop.
        yield return (BodyStance.CrouchWalk, new AnimatorState("CrouchWalk", 1.1f)
            .WithPart(Hips, _ => new AnimationPose(new Vector3(0f, -crouchDrop, 0f), Quaternion.Identity))
            .WithPart(Torso, _ => Turn(35f))
            .WithPart(LegL, t => Turn(-82f + 12f * Wave(t, 0f)))
            .WithPart(LegR, t => Turn(-82f + 12f * Wave(t, 0.5f)))
            .WithPart(ShinL, t => Turn(114f + 8f * Wave(t, 0.25f)))
            .WithPart(ShinR, t => Turn(114f + 8f * Wave(t, 0.75f)))
            .WithPart(ArmL, _ => Turn(carry - 10f))
            .WithPart(ArmR, _ => Turn(carry - 10f)));

        // Lying along the facing: the hips tip the whole body forward onto the ground, arms reaching ahead.
        var lie = new AnimationPose(new Vector3(0f, -HipHeight + 0.14f, -0.35f), Rotations.AngleAxis(88f, X));
        // The hips end 0.14 above the ground, tipped 88 degrees. Child angles are relative to
        // that: the head's -55 leaves it 33 degrees down from level, so it looks ahead, and an arm
        // at -150 nets -62, reaching forward.
        yield return (BodyStance.Prone, new AnimatorState("Prone")
            .WithPart(Hips, _ => lie)
            .WithPart(Head, _ => Turn(-55f))
            .WithPart(ArmL, _ => Turn(-150f))
            .WithPart(ArmR, _ => Turn(-140f)));
        // Each arm shares its phase with the opposite leg, so left arm and right leg move
        // together.
        yield return (BodyStance.Crawl, new AnimatorState("Crawl", 1.2f)
            .WithPart(Hips, _ => lie)
            .WithPart(Head, _ => Turn(-55f))
            .WithPart(ArmL, t => Turn(-150f + 20f * Wave(t, 0f)))
            .WithPart(ArmR, t => Turn(-145f + 20f * Wave(t, 0.5f)))
            .WithPart(LegL, t => Turn(-10f + 15f * Wave(t, 0.5f)))
            .WithPart(LegR, t => Turn(-10f + 15f * Wave(t, 0f))));

        yield return (BodyStance.Jump, new AnimatorState("Jump")
            .WithPart(LegL, _ => Turn(-45f))
            .WithPart(ShinL, _ => Turn(70f))
            .WithPart(LegR, _ => Turn(10f))
            .WithPart(ShinR, _ => Turn(35f))
            .WithPart(ArmL, _ => Turn(-70f))
            .WithPart(ArmR, _ => Turn(-70f)));
    }

    /// <summary>
    /// Builds walk and run from one pattern. A knee turns by legSwing times 0 to 1.2 (0 to 33.6
    /// degrees for a walk of 28), so it never bends the wrong way. Its quarter-cycle shift makes it
    /// fold most as the thigh passes under the body going forward and straighten as the leg goes
    /// back. The hip bob uses the absolute sine, giving two rises per cycle, one for each step.
    /// Arms swing against the leg on their own side, at 0.3 of armSwing.
    /// </summary>
    private static AnimatorState Stride(string name, float length, float legSwing, float armSwing, float carry, float lean) =>
        new AnimatorState(name, length)
            .WithPart(Hips, t => new AnimationPose(new Vector3(0f, 0.03f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f), Quaternion.Identity))
            .WithPart(Torso, _ => Turn(lean))
            .WithPart(LegL, t => Turn(legSwing * Wave(t, 0f)))
            .WithPart(LegR, t => Turn(legSwing * Wave(t, 0.5f)))
            .WithPart(ShinL, t => Turn(legSwing * (0.6f + 0.6f * Wave(t, 0.75f))))
            .WithPart(ShinR, t => Turn(legSwing * (0.6f + 0.6f * Wave(t, 0.25f))))
            .WithPart(ArmL, t => Turn(carry + armSwing * 0.3f * Wave(t, 0.5f)))
            .WithPart(ArmR, t => Turn(carry + armSwing * 0.3f * Wave(t, 0f)));

    // Raise the shovel high, then drive it down into the ground ahead.
    private static AnimationPose DigArms(float t) => Turn(-75f * Raise(t) + 55f * Strike(t));

    /// <summary>
    /// Climbs until 0.3, holds to 0.5, then eases back. DigArms combines it with Strike: -75
    /// degrees at t = 0.3, -20 at 0.5 and 0 at the end.
    /// </summary>
    private static float Raise(float t) => t < 0.3f ? Smooth(t / 0.3f) : t < 0.5f ? 1f : 1f - Smooth((t - 0.5f) / 0.5f);

    /// <summary>
    /// Stays at zero through the raise, drives down between 0.3 and 0.5 and fades out in step with
    /// Raise. The break points must match those in Raise, or the arms start down before they are
    /// up.
    /// </summary>
    private static float Strike(float t) => t < 0.3f ? 0f : t < 0.5f ? Smooth((t - 0.3f) / 0.2f) : 1f - Smooth((t - 0.5f) / 0.5f);

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end, so joined phases do not jerk. The input is
    /// not clamped: it must stay within 0 to 1, as it does while t does.
    /// </summary>
    private static float Smooth(float s) => s * s * (3f - 2f * s);

    /// <summary>
    /// Phase is a fraction of a cycle, not radians: 0.5 reverses the swing and 0.25 runs a quarter
    /// cycle ahead.
    /// </summary>
    private static float Wave(float t, float phase) => MathF.Sin((t + phase) * MathF.Tau);

    /// <summary>
    /// A hinge about the sideways axis with no shift of the joint. Positive degrees tip an upright
    /// part forward and swing a hanging limb back, hence the negative angles for arms held out in
    /// front.
    /// </summary>
    private static AnimationPose Turn(float degrees) => new(Vector3.Zero, Rotations.AngleAxis(degrees, X));
}
