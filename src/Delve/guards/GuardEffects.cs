using System.Collections;
using System.Numerics;
using Delve.Assets;
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;

namespace Delve.Guards;

/// <summary>
/// What a player sees and hears of a guard's shots: during a hostile guard's wind-up a red aim line from the muzzle,
/// a glint at its tip and the click of the rifle being raised; each shot a muzzle flash, a tracer to where the shot ended, dust where it struck the ground or a rock, the
/// gunshot from the guard and a hit sound when it strikes the player.
/// </summary>
public sealed class GuardEffects : Behaviour
{
    public const float TracerTime = 0.08f;
    public const float FlashTime = 0.06f;

    private static readonly Color AimColor = new(1f, 0.15f, 0.1f, 1f);
    private static readonly Color TracerColor = new(1f, 0.9f, 0.45f, 1f);
    private static readonly Color FlashColor = new(1f, 0.7f, 0.25f, 1f);
    private static readonly Color DustColor = new(0.55f, 0.45f, 0.32f, 0.8f);

    public AI? guard;
    public NpcAttack? attack;
    public AudioSource? gunFx;
    public SceneObject? aimLine;
    public SceneObject? glint;
    public SceneObject? tracer;
    public SceneObject? flash;
    public ParticleSystem? dust;

    /// <summary>The last shot, for tests and the HUD's off-screen gunshot caption.</summary>
    public NpcShot? LastShot { get; private set; }

    /// <summary>Where the rifle's muzzle is now (the right hand's rifle tip), or the eye point without a model.</summary>
    public Vector3 Muzzle
    {
        get
        {
            var arm = guard?.AnimControllerComponent?.GetPart(GuardModel.ArmR);
            return arm is not null ? arm.TransformPoint(new Vector3(-0.05f, -0.68f, 0.7f)) : Transform.Position + Vector3.UnitY * (guard?.senses.eyeHeight ?? 1.5f);
        }
    }

    /// <summary>Builds the pieces on a guard and listens to its wind-ups and shots.</summary>
    public static GuardEffects Attach(AI ai, NpcAttack attack, int layer)
    {
        var w = ai.World;
        var fx = ai.SceneObject.AddComponent<GuardEffects>();
        fx.guard = ai;
        fx.attack = attack;
        fx.gunFx = ai.SceneObject.AddComponent<AudioSource>();
        fx.gunFx.PlayOnEnable = false;
        fx.gunFx.SpatialBlend = 1f;
        fx.gunFx.MaxDistance = 60f;
        fx.gunFx.Rolloff = AudioRolloff.Linear;
        fx.gunFx.Clip = GuardSounds.SharedGunshot;
        fx.aimLine = Piece(w, "Aim Line", AimColor, UnitCube.Mesh, layer);
        fx.glint = Piece(w, "Glint", AimColor, PrimitiveMeshes.Sphere(10, 6), layer);
        fx.tracer = Piece(w, "Tracer", TracerColor, UnitCube.Mesh, layer);
        fx.flash = Piece(w, "Muzzle Flash", FlashColor, PrimitiveMeshes.Sphere(10, 6), layer);
        var dustObject = w.CreateObject("Shot Dust");
        fx.dust = dustObject.AddComponent<ParticleSystem>();
        (fx.dust.StartColor, fx.dust.StartSize, fx.dust.StartLifetime, fx.dust.StartSpeed) = (DustColor, 0.35f, 0.7f, 1.4f);
        (fx.dust.SpreadAngle, fx.dust.EmissionRate, fx.dust.Looping, fx.dust.PlayOnStart) = (60f, 0f, false, false);
        fx.dust.Bursts.Add(new ParticleBurst(0f, 14));
        return fx;
    }

    protected override void OnStart()
    {
        if (guard is not null)
        {
            guard.WindUp += OnWindUp;
        }

        if (attack is not null)
        {
            attack.Fired += OnFired;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var o in new[] { aimLine, glint, tracer, flash, dust?.SceneObject })
        {
            o?.Destroy();
        }
    }

    private void OnWindUp()
    {
        // The warning is for the player: the companion's own aim, drawn from beside the camera, would only cut the view.
        if (guard is { factionNum: 1, playerAttacked: false })
        {
            return;
        }

        gunFx?.PlayOneShot(GuardSounds.SharedWindUp);
        StartRoutine(ShowAim(guard?.shooting.delayShootTime ?? 0.35f));
    }

    private void OnFired(NpcShot shot)
    {
        LastShot = shot;
        gunFx?.Play();
        if (shot.HitPlayer)
        {
            SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.damange);
        }
        else if (shot.Hit is not null && !shot.HitNpc && dust is not null)
        {
            dust.Transform.SetPositionAndRotation(shot.End, Rotations.FromToRotation(Vector3.UnitY, shot.Normal));
            dust.Play();
        }

        StartRoutine(ShowShot(shot));
    }

    private IEnumerator ShowAim(float seconds)
    {
        for (var end = World.Time.Time + seconds; World.Time.Time < end && guard is not null; )
        {
            var from = Muzzle;
            Beam(aimLine!, from, guard.lastVisibleTargetPosition, 0.012f);
            Dot(glint!, from, 0.06f + 0.04f * MathF.Sin(World.Time.Time * 40f));
            yield return null;
        }

        aimLine!.SetActive(false);
        glint!.SetActive(false);
    }

    private IEnumerator ShowShot(NpcShot shot)
    {
        var from = Muzzle;
        Beam(tracer!, from, shot.End, 0.025f);
        Dot(flash!, from, 0.22f);
        yield return new WaitSeconds(FlashTime);
        flash!.SetActive(false);
        yield return new WaitSeconds(TracerTime - FlashTime);
        tracer!.SetActive(false);
    }

    private static void Beam(SceneObject o, Vector3 from, Vector3 to, float width)
    {
        var length = Vector3.Distance(from, to);
        if (length < 1e-3f)
        {
            o.SetActive(false);
            return;
        }

        o.Transform.SetPositionAndRotation((from + to) / 2f, Rotations.LookRotation((to - from) / length));
        o.Transform.LocalScale = new Vector3(width, width, length);
        o.SetActive(true);
    }

    private static void Dot(SceneObject o, Vector3 at, float size)
    {
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        o.SetActive(true);
    }

    private static SceneObject Piece(World w, string name, Color color, Mesh mesh, int layer)
    {
        var o = w.CreateObject(name);
        o.Layer = layer;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Color = color, Emission = color };
        renderer.CastShadows = false;
        o.SetActive(false);
        return o;
    }
}
