/*
 * Assembles a guard out of coloured blocks hung on six named joints and supplies the animation
 * states that move those joints. Build creates the object tree under the given parent, then binds
 * each joint to the Animator under its name; the states built in CreateController pose parts by
 * the same names, so the two halves meet only through those strings. The controller is made once
 * and shared by all guards, while objects and materials are made anew for each. GuardEffects later
 * looks up the right arm part to place the muzzle.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Guards;

/// <summary>
/// A guard's body built from blocks: legs and arms on joints, torso, head and rifle, each a part of the animator's
/// skeleton, posed for "AnimState" 0 idle, 1 walk, 2 run, 3 shooting and a recoil on "Attack". Factions differ in
/// colour and in shape: faction 1 wears a cap and a round shoulder badge, 2 a helmet, 3 a tall beret and a chest plate.
/// </summary>
public static class GuardModel
{
    /// <summary>
    /// These names serve both as scene object names and as animator part keys, so no block may
    /// reuse one: Find would return whichever object it met first.
    /// </summary>
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string Torso = "Torso";
    public const string Head = "Head";

    /// <summary>
    /// Built on first use and then kept, so a change made to this controller through one guard
    /// reaches every other.
    /// </summary>
    private static readonly Lazy<AnimatorController> SharedController = new(CreateController);

    /// <summary>The controller every guard model shares.</summary>
    public static AnimatorController Controller => SharedController.Value;

    /// <summary>Builds the model under <paramref name="parent"/>, facing +Z with its feet at the origin.</summary>
    public static Animator Build(World w, Transform parent, int faction, int layer)
    {
        // Faction 2 and any unknown number share the last case, here and in the headgear switch
        // below; a new faction needs a case in both.
        var (cloth, dark, accent) = faction switch
        {
            1 => (new Color(0.32f, 0.45f, 0.25f, 1f), new Color(0.2f, 0.26f, 0.16f, 1f), new Color(0.25f, 0.55f, 0.95f, 1f)),
            3 => (new Color(0.72f, 0.6f, 0.3f, 1f), new Color(0.42f, 0.33f, 0.16f, 1f), new Color(0.95f, 0.85f, 0.2f, 1f)),
            _ => (new Color(0.55f, 0.16f, 0.14f, 1f), new Color(0.22f, 0.22f, 0.25f, 1f), new Color(0.85f, 0.85f, 0.85f, 1f)),
        };
        var skin = new Color(0.85f, 0.68f, 0.52f, 1f);
        var metal = new Color(0.15f, 0.15f, 0.17f, 1f);
        var model = w.CreateObject("Model", parent);
        model.Layer = layer;
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.CrossFade = 0.15f;

        // The torso pivots at hip height, 0.95. Head and arms hang from it and follow its lean,
        // while the legs hang from the model and do not.
        var torso = Joint(w, model.Transform, Torso, new Vector3(0f, 0.95f, 0f), layer);
        Block(w, torso, "Chest", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.28f), cloth, layer);
        Block(w, torso, "Belt", new Vector3(0f, 0.02f, 0f), new Vector3(0.52f, 0.08f, 0.3f), dark, layer);
        var head = Joint(w, torso, Head, new Vector3(0f, 0.62f, 0f), layer);
        Block(w, head, "Face", new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.28f, 0.26f), skin, layer);
        Block(w, head, "Eyes", new Vector3(0f, 0.17f, 0.13f), new Vector3(0.18f, 0.04f, 0.02f), metal, layer);
        switch (faction)
        {
            case 1:
                Block(w, head, "Cap", new Vector3(0f, 0.3f, 0.02f), new Vector3(0.3f, 0.08f, 0.3f), dark, layer);
                Block(w, head, "Brim", new Vector3(0f, 0.27f, 0.19f), new Vector3(0.26f, 0.03f, 0.12f), dark, layer);
                // The chest is 0.5 wide, so its side lies at x 0.25; the badge centre at 0.27
                // keeps it standing out instead of sunk in the cloth.
                Block(w, torso, "Badge", new Vector3(0.27f, 0.45f, 0f), new Vector3(0.06f, 0.16f, 0.16f), accent, layer, PrimitiveMeshes.Sphere(12, 8));
                break;
            case 3:
                Block(w, head, "Beret", new Vector3(0.04f, 0.34f, 0f), new Vector3(0.32f, 0.16f, 0.3f), accent, layer, PrimitiveMeshes.Sphere(12, 8));
                Block(w, torso, "Plate", new Vector3(0f, 0.32f, 0.15f), new Vector3(0.3f, 0.3f, 0.04f), accent, layer);
                break;
            default:
                Block(w, head, "Helmet", new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.2f, 0.36f), dark, layer, PrimitiveMeshes.Sphere(12, 8));
                Block(w, head, "Rim", new Vector3(0f, 0.24f, 0f), new Vector3(0.4f, 0.03f, 0.4f), dark, layer);
                break;
        }

        foreach (var (name, x) in new[] { (LegL, -0.13f), (LegR, 0.13f) })
        {
            // The thigh hangs from the hip pivot down to -0.9 and the boot's sole reaches -0.95,
            // which cancels the joint's height of 0.95 and puts the feet at the model's origin.
            var leg = Joint(w, model.Transform, name, new Vector3(x, 0.95f, 0f), layer);
            Block(w, leg, "Thigh", new Vector3(0f, -0.45f, 0f), new Vector3(0.2f, 0.9f, 0.22f), dark, layer);
            Block(w, leg, "Boot", new Vector3(0f, -0.9f, 0.05f), new Vector3(0.22f, 0.1f, 0.32f), metal, layer);
        }

        foreach (var (name, x) in new[] { (ArmL, -0.32f), (ArmR, 0.32f) })
        {
            var arm = Joint(w, torso, name, new Vector3(x, 0.55f, 0f), layer);
            Block(w, arm, "Sleeve", new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.6f, 0.16f), cloth, layer);
            Block(w, arm, "Hand", new Vector3(0f, -0.63f, 0f), new Vector3(0.12f, 0.1f, 0.12f), skin, layer);
            if (name == ArmR)
            {
                // The rifle rides in the right hand, pointing along the forearm's forward when the arm is raised.
                Block(w, arm, "Rifle", new Vector3(-0.05f, -0.68f, 0.25f), new Vector3(0.07f, 0.12f, 0.85f), metal, layer);
                // The rifle block above is centred at z 0.25 and 0.85 long, so its front end is at
                // 0.675. GuardEffects.Muzzle uses the same x and y with z 0.7, just ahead of it:
                // move the rifle and that offset must move too.
                Block(w, arm, "Stock", new Vector3(-0.05f, -0.72f, -0.17f), new Vector3(0.08f, 0.16f, 0.2f), new Color(0.4f, 0.27f, 0.14f, 1f), layer);
            }
        }

        foreach (var part in new[] { Torso, Head, LegL, LegR, ArmL, ArmR })
        {
            // Must come after all joints exist, since a missing name would pass null here.
            animator.BindPart(part, Find(model.Transform, part)!);
        }

        return animator;
    }

    /// <summary>
    /// Searches depth first, testing the root itself before its children; returns null when nothing
    /// bears the name.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }

        foreach (var c in root.Children)
        {
            if (Find(c, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A joint stays unscaled, so rotating it swings its blocks without distorting them. Its
    /// position is the pivot, relative to the parent.
    /// </summary>
    private static Transform Joint(World w, Transform parent, string name, Vector3 at, int layer)
    {
        var o = w.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// Size goes straight into the block's own scale, so blocks should stay leaves: a child would
    /// be stretched with them. Without a mesh it is a cube.
    /// </summary>
    private static void Block(World w, Transform parent, string name, Vector3 at, Vector3 size, Color color, int layer, Mesh? mesh = null)
    {
        var o = w.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = color };
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController()
            .AddParameter(AI.AnimStateParameter, AnimatorParameterType.Int)
            .AddParameter(AI.AttackTrigger, AnimatorParameterType.Trigger);
        var body = c.AddLayer("Base");
        var x = Vector3.UnitX;
        // A negative angle about X swings a hanging arm forward, and a positive one leans the
        // upright torso forward, as in Run.
        var carry = ProceduralPoses.Hold(x, -25f);
        var carryL = ProceduralPoses.Hold(x, -40f);
        body.AddState(new AnimatorState("Idle", 3f)
            .WithPart(Torso, ProceduralPoses.Oscillate(x, 1.5f))
            .WithPart(ArmR, carry).WithPart(ArmL, carryL));
        // Phase 0.5 puts the right leg half a cycle behind the left, and the left arm moves in
        // time with the right leg. The arm's swing is added on top of its carrying pose; the right
        // arm holds still with the rifle.
        body.AddState(new AnimatorState("Walk", 1.1f)
            .WithPart(LegL, ProceduralPoses.Oscillate(x, 24f))
            .WithPart(LegR, ProceduralPoses.Oscillate(x, 24f, phase: 0.5f))
            .WithPart(ArmL, t => carryL(t).Then(ProceduralPoses.Oscillate(x, 8f, phase: 0.5f)(t)))
            .WithPart(ArmR, carry));
        body.AddState(new AnimatorState("Run", 0.6f)
            .WithPart(LegL, ProceduralPoses.Oscillate(x, 42f))
            .WithPart(LegR, ProceduralPoses.Oscillate(x, 42f, phase: 0.5f))
            .WithPart(Torso, ProceduralPoses.Hold(x, 12f))
            .WithPart(ArmL, t => carryL(t).Then(ProceduralPoses.Oscillate(x, 18f, phase: 0.5f)(t)))
            .WithPart(ArmR, ProceduralPoses.Hold(x, -45f)));
        var aimR = ProceduralPoses.Hold(x, -88f);
        // The tilted axis brings the left arm inward as well as up, across the body towards the
        // rifle side.
        var aimL = ProceduralPoses.Hold(Vector3.Normalize(new Vector3(1f, 0.35f, 0f)), -80f);
        body.AddState(new AnimatorState("Shoot", 1f).WithPart(ArmR, aimR).WithPart(ArmL, aimL).WithPart(Head, ProceduralPoses.Hold(x, 5f)));
        // The order is a contract: each index is the AnimState value that selects the state, so 2
        // means Run. Insert a new state at the end, or the numbers shift.
        string[] states = ["Idle", "Walk", "Run", "Shoot"];
        for (var i = 0; i < states.Length; i++)
        {
            body.AddTransition(new AnimatorTransition(null, states[i], new AnimatorCondition(AI.AnimStateParameter, AnimatorConditionMode.Equals, i)));
        }

        // The recoil plays on its own layer, over whatever the body does.
        var recoil = c.AddLayer("Recoil");
        recoil.AddState(new AnimatorState("Still"));
        recoil.AddState(new AnimatorState("Fire", 0.25f, loop: false) { Next = "Still" }
            .WithPart(ArmR, ProceduralPoses.Swing(x, -14f))
            .WithPart(Torso, ProceduralPoses.Swing(x, -4f)));
        // A shot fired while the 0.25 recoil is still playing restarts it, because the state may
        // enter itself; otherwise Next leads back to Still.
        recoil.AddTransition(new AnimatorTransition(null, "Fire", new AnimatorCondition(AI.AttackTrigger, AnimatorConditionMode.If)) { CanTransitionToSelf = true });
        return c;
    }
}
