using System.Numerics;
using Delve.Assets;
using Delve.Cameras;
using Delve.Controls;
using Delve.Digging;
using Delve.Engine.Animation;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Game;
using Delve.Options;
using Delve.Platform.CharacterKit;
using Delve.Player;

namespace Delve.Scenes;

/// <summary>
/// The first-person player as the level designer sets it up: the body with its controllers, the camera pivot with
/// the look controller and head bob, the main camera, and the digging tool in the hand. Built in update order: the
/// player's controllers, the tool, the pivot, then the camera.
/// </summary>
public sealed class PlayerRig
{
    public const string PlayerTag = Tags.Player;
    public const string HitTrigger = "hit";

    /// <summary>What the orbit camera keeps in front of: the ground, rocks and props, never the player nor a guard.</summary>
    public const int CameraClipMask = (1 << Layers.Default) | (1 << GameLayers.Dirt) | (1 << GameLayers.Rock);

    /// <summary>
    /// How far down the orbit camera may look (degrees below level): far enough to see into the pit being dug, where
    /// the camera's own default of 25 would only dig a long slant away from the player.
    /// </summary>
    public const float ThirdPersonLookDown = -65f;

    /// <summary>The orbit camera's offset: over the left shoulder, the orbit point at head height.</summary>
    public static readonly Vector2 ThirdPersonOffset = new(0.55f, 1.5f);

    /// <summary>Seconds of one dig swing: wind-up, the strike landing at <see cref="DigController.StrikeDelay"/>, return.</summary>
    public const float SwingSeconds = 0.6f;

    private PlayerRig(World w, SceneObject player)
    {
        GameLayers.Define();
        GameControls.Install(w);
        Player = player;
        Player.Tag = PlayerTag;
        Player.Layer = GameLayers.Player;
        var feet = Player.Transform.Position;
        Input = Player.AddComponent<PlayerInputState>();
        Body = Player.AddComponent<CharacterController>();
        Body.Radius = 0.35f;
        Body.StepOffset = 0.4f;
        Body.SlopeLimit = 50f;
        Movement = Player.AddComponent<MovementController>();
        Movement.Input = Input;
        Movement.Body = Body;
        Movement.HeadroomMask = GameLayers.WorldMask;

        // The point the head leans to, with a small collider there that guards can see and shoot; the body passes it.
        var lean = w.CreateObject("Lean Point", Player.Transform);
        lean.Layer = GameLayers.Player;
        lean.Transform.LocalPosition = new Vector3(0f, Movement.StandingEyeHeight, 0f);
        var leanCollider = lean.AddComponent<SphereCollider>();
        leanCollider.Radius = 0.2f;
        w.Get<PhysicsWorld>().IgnoreCollision(leanCollider, Body);
        Movement.LeanPoint = lean;
        Movement.LeanCollider = leanCollider;
        Bob = Player.AddComponent<ViewBobSettings>();
        Controller = Player.AddComponent<PlayerController>();
        Controller.UseMask = GameLayers.WorldMask;
        Player.AddComponent<CharacterDamage>();
        Player.AddComponent<PlayerCharacter>();
        Player.AddComponent<PlayerEventRelay>();
        Animator = Player.AddComponent<Animator>();
        // The swing starts on the press and lands when the dig controller carves, so the wait before the carve is the swing.
        Animator.Controller = AnimatorController.OneShot(HitTrigger, WeaponManager.SwingState, SwingSeconds);

        Tool = w.CreateObject("Digging Tool");
        Tool.Layer = GameLayers.Player;
        var weapon = Tool.AddComponent<Weapon>();
        Weapons = Tool.AddComponent<WeaponManager>();
        Weapons.CurrentWeapon = weapon;
        Weapons.PlayerAnimator = Animator;
        Weapons.Movement = Movement;
        Weapons.StrikeDelay = DigController.StrikeDelay;
        Sway = Tool.AddComponent<WeaponSway>();
        Swing = BuildShovel(w, Tool.Transform);
        Swing.Animator = Animator;
        Swing.WindUpShare = 0.6f * DigController.StrikeDelay / SwingSeconds;
        Swing.StrikeShare = DigController.StrikeDelay / SwingSeconds;
        Controller.WeaponObject = Tool;

        Pivot = w.CreateObject("Camera Pivot");
        Pivot.Transform.SetPositionAndRotation(feet + new Vector3(0f, Movement.StandingEyeHeight, 0f), Player.Transform.Rotation);
        Look = Pivot.AddComponent<LookController>();
        Look.Input = Input;
        Look.Body = Player.Transform;
        var offsets = Pivot.AddComponent<CameraAnimationOffsets>();
        offsets.Movement = Movement;
        offsets.Bob = Bob;

        var cameraObject = w.CreateObject("Main Camera", Pivot.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Layer = GameLayers.Player;
        CameraAnimator = cameraObject.AddComponent<Animator>();
        CameraAnimator.Controller = AnimatorController.OneShot(WeaponManager.CameraSwingTrigger, "Swing", 0.3f);
        Weapons.CameraAnimator = CameraAnimator;
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = GameOptions.Get(GameOptions.FieldOfView);
        Camera.NearClip = 0.05f;
        Camera.FarClip = 300f;
        cameraObject.AddComponent<AudioListener>();
        CameraControl = cameraObject.AddComponent<CameraControl>();
        CameraControl.playerObj = Player;
        CameraControl.weaponObj = Tool;
        CameraControl.offset = ThirdPersonOffset;
        CameraControl.clipMask = CameraClipMask;
        CameraControl.verticalMin = ThirdPersonLookDown;
        Look.ThirdPersonPitchMin = CameraControl.verticalMin;
        Look.ThirdPersonPitchMax = CameraControl.verticalMax;
        Model = Player.AddComponent<CharacterModel>();
        Model.Look = Look;
        Model.Movement = Movement;
        Model.PlayerAnimator = Animator;
        Model.ViewCamera = cameraObject.Transform;
        Model.BodyAnimator = PlayerModel.Build(w, Player.Transform, GameLayers.Player);
        Model.ThirdPersonObjects.Add(Model.BodyAnimator.SceneObject);
        Model.FirstPersonObjects.Add(Swing.SceneObject);
        CameraControl.CharacterModelComponent = Model;
        Sway.FollowCamera = cameraObject.Transform;
        Swing.ClearanceFrom = cameraObject.Transform;
        Swing.ClearanceMask = GameLayers.WorldMask;
        Sway.Look = Look;
        Sway.Bob = Bob;
    }

    public SceneObject Player { get; }

    public PlayerInputState Input { get; }

    public CharacterController Body { get; }

    public MovementController Movement { get; }

    public ViewBobSettings Bob { get; }

    public PlayerController Controller { get; }

    /// <summary>The player's animator, with the "hit" trigger of a dig.</summary>
    public Animator Animator { get; }

    public SceneObject Tool { get; }

    public WeaponManager Weapons { get; }

    public WeaponSway Sway { get; }

    public ToolSwing Swing { get; }

    public SceneObject Pivot { get; }

    public LookController Look { get; }

    public Animator CameraAnimator { get; }

    public Camera Camera { get; }

    public CameraControl CameraControl { get; }

    /// <summary>The visible body, shown in third person; the tool before the camera shows in first person.</summary>
    public CharacterModel Model { get; }

    /// <summary>Builds the player standing at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static PlayerRig Build(World w, Vector3 feet, float yaw)
    {
        var player = w.CreateObject("Player");
        player.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        return new PlayerRig(w, player);
    }

    /// <summary>Makes the level's player object the first-person player; the level start places it.</summary>
    public static PlayerRig Build(World w, GameplayBuildContext parts) => new(w, parts.Player);

    private static ToolSwing BuildShovel(World w, Transform hand)
    {
        var model = w.CreateObject("Shovel", hand);
        model.Layer = GameLayers.Player;
        model.Transform.LocalRotation = Rotations.Euler(-35f, -15f, 8f);
        model.Transform.LocalScale = new Vector3(0.6f);
        Part(w, model.Transform, "Shaft", new Vector3(0f, 0.05f, 0.05f), new Vector3(0.035f, 0.035f, 0.62f), new Color(0.5f, 0.32f, 0.16f));
        Part(w, model.Transform, "Grip", new Vector3(0f, 0.05f, -0.27f), new Vector3(0.12f, 0.04f, 0.04f), new Color(0.3f, 0.2f, 0.1f));
        Part(w, model.Transform, "Neck", new Vector3(0f, 0.05f, 0.39f), new Vector3(0.05f, 0.03f, 0.08f), new Color(0.45f, 0.47f, 0.5f));
        var blade = Part(w, model.Transform, "Blade", new Vector3(0f, 0.03f, 0.53f), new Vector3(0.2f, 0.015f, 0.22f), new Color(0.62f, 0.65f, 0.7f));
        blade.Transform.LocalRotation = Rotations.Euler(12f, 0f, 0f);

        // The digger's gloved hand on the shaft and the sleeve running back out of view, in the body's colours.
        Part(w, model.Transform, "Glove", new Vector3(0f, 0.05f, 0.12f), new Vector3(0.075f, 0.075f, 0.1f), new Color(0.42f, 0.28f, 0.16f));
        var sleeve = Part(w, model.Transform, "Sleeve", new Vector3(0.045f, -0.005f, -0.12f), new Vector3(0.095f, 0.095f, 0.4f), new Color(0.78f, 0.4f, 0.18f));
        sleeve.Transform.LocalRotation = Rotations.Euler(-8f, 14f, 0f);
        return model.AddComponent<ToolSwing>();
    }

    private static SceneObject Part(World w, Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = w.CreateObject(name, parent);
        part.Layer = GameLayers.Player;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitCube.Mesh;
        renderer.SharedMaterial = new Material { Color = color };
        renderer.CastShadows = false;
        return part;
    }
}
