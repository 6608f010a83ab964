using System.Numerics;
using Delve.Engine.Animation;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Swings the model of the held tool while the player's animator plays its swing state: an optional wind-up back
/// and up, a fast strike forward and down, then an easy return. When a surface comes closer to the view than the tool
/// reaches, the tool draws back towards the body, so it never sinks into a wall. Turns only its own object's local
/// pose, after all updates.
/// </summary>
public sealed class ToolSwing : Behaviour
{
    public Animator? Animator;
    public string SwingState = WeaponManager.SwingState;

    /// <summary>Degrees the tool tips forward at the bottom of the strike.</summary>
    public float StrikeAngle = 70f;

    /// <summary>Metres the tool reaches forward at the bottom of the strike.</summary>
    public float StrikeReach = 0.25f;

    /// <summary>Share of the swing at whose end the strike lands; the rest returns.</summary>
    public float StrikeShare = 0.25f;

    /// <summary>Share of the swing spent lifting the tool back before the strike (0: the strike starts at once).</summary>
    public float WindUpShare;

    /// <summary>How far back the wind-up lifts the tool, as a share of the strike (so <see cref="Swing"/> goes below 0).</summary>
    public float WindUpDepth = 0.35f;

    /// <summary>The view the tool is held in front of; without it the tool never draws back.</summary>
    public Transform? ClearanceFrom;

    /// <summary>What the tool must keep clear of.</summary>
    public int ClearanceMask = Layers.DefaultCastMask;

    /// <summary>Metres in front of the view within which a surface pushes the tool back.</summary>
    public float ClearanceReach = 0.9f;

    /// <summary>Local offset of the tool when drawn fully back.</summary>
    public Vector3 DrawnBack = new(0.02f, -0.1f, -0.38f);

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;

    /// <summary>0 at rest, 1 at the bottom of the strike, below 0 while winding up.</summary>
    public float Swing { get; private set; }

    /// <summary>0 with room in front, 1 when drawn fully back from a surface right before the view.</summary>
    public float Pull { get; private set; }

    protected override void OnStart()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void OnLateUpdate()
    {
        Swing = Animator?.GetCurrentStateInfo(0) is { } state && state.IsName(SwingState) ? Curve(state.NormalizedTime) : 0f;
        var target = 0f;
        if (ClearanceFrom is { IsAlive: true } view &&
            World.Get<PhysicsWorld>().SphereCast(new Ray(view.Position, view.Forward), 0.12f, out var hit, ClearanceReach, ClearanceMask,
                TriggerInteraction.Ignore))
        {
            target = 1f - hit.Distance / ClearanceReach;
        }

        // Quick to draw back, gentle to come forward again.
        var dt = World.Time.UnscaledDeltaTime;
        Pull = target > Pull ? MathF.Min(target, Pull + 12f * dt) : MathF.Max(target, Pull - 4f * dt);
        var reach = Swing * (1f - Pull);
        Transform.LocalRotation = restRotation * Rotations.Euler(StrikeAngle * reach - 30f * Pull, 0f, -10f * reach);
        Transform.LocalPosition = restPosition + new Vector3(-0.05f, -0.05f, StrikeReach) * reach + DrawnBack * Pull;
    }

    private float Curve(float t)
    {
        if (t >= 1f)
        {
            return 0f;
        }

        var windUp = Math.Clamp(WindUpShare, 0f, StrikeShare);
        if (t < windUp)
        {
            var w = t / windUp;
            return -WindUpDepth * w * (2f - w);
        }

        if (t < StrikeShare)
        {
            var s = (t - windUp) / (StrikeShare - windUp);
            return -WindUpDepth + (1f + WindUpDepth) * s * s;
        }

        var r = (t - StrikeShare) / (1f - StrikeShare);
        return 1f - r * r * (3f - 2f * r);
    }
}
