using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The head-bob animation of the camera pivot: a walking cycle whose speed and depth follow the player's movement,
/// plus the landing dip of the view-bob settings. The player camera scales both by the view-bob settings.
/// </summary>
public sealed class CameraAnimationOffsets : Behaviour
{
    public MovementController? Movement;
    public ViewBobSettings? Bob;

    /// <summary>Bob amplitude in metres (x sideways, y up) while walking.</summary>
    public Vector2 WalkAmplitude = new(0.035f, 0.05f);

    /// <summary>Bob cycles per metre walked.</summary>
    public float CyclesPerMetre = 0.55f;

    /// <summary>Animated camera position (x sideways, y up), in metres.</summary>
    public Vector2 AnimatedPosition;

    /// <summary>Animated camera angles in degrees per frame of weight.</summary>
    public Vector3 AnimatedAngles;

    private float phase;
    private float weight;

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (Movement is null || dt <= 0f)
        {
            return;
        }

        var walking = Movement.Moving && Movement.Grounded;
        weight = Mathx.MoveTowards(weight, walking ? 1f : 0f, dt * 4f);
        phase = (phase + Movement.HorizontalSpeed * CyclesPerMetre * dt * MathF.Tau) % (MathF.Tau * 2f);
        var depth = Movement.Sprinting ? 1.5f : Movement.Crouched ? 0.6f : 1f;
        var dip = Bob?.LandingDip ?? 0f;
        var side = MathF.Sin(phase * 0.5f);
        AnimatedPosition = new Vector2(
            side * WalkAmplitude.X * depth * weight,
            (MathF.Abs(side) - 0.5f) * WalkAmplitude.Y * depth * weight + dip);
        AnimatedAngles = new Vector3(side * 0.015f * weight, MathF.Sin(phase) * 0.025f * depth * weight, 0f);
    }
}
