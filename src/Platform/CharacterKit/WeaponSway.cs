using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Keeps the held tool in front of the camera, lagging a little behind the look and swaying against it; the sway's
/// side and raise offsets also go to the view-bob settings, whose side offset rolls the view. Runs after all updates.
/// </summary>
public sealed class WeaponSway : Behaviour
{
    public Transform? FollowCamera;
    public LookController? Look;
    public ViewBobSettings? Bob;

    /// <summary>Where the tool is held, in the camera's axes (metres right, up, forward).</summary>
    public Vector3 HoldOffset = new(0.34f, -0.36f, 0.55f);

    public float SideOffset;
    public float RaiseOffset;

    /// <summary>Metres of sway per degree of look movement.</summary>
    public float SwayPerDegree = 0.004f;

    public float MaxSway = 0.05f;
    public float Smoothing = 18f;

    private Quaternion lagged = Quaternion.Identity;
    private bool placed;

    protected override void OnLateUpdate()
    {
        if (FollowCamera is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var k = Mathx.Clamp01(dt * Smoothing);
        if (Look is not null && dt > 0f)
        {
            SideOffset = Mathx.Lerp(SideOffset, Math.Clamp(-Look.HorizontalDelta * SwayPerDegree, -MaxSway, MaxSway), k);
            RaiseOffset = Mathx.Lerp(RaiseOffset, 0f, k);
        }

        if (Bob is not null)
        {
            Bob.SideOffset = SideOffset;
            Bob.RaiseOffset = RaiseOffset;
        }

        lagged = placed ? Rotations.Slerp(lagged, FollowCamera.Rotation, k) : FollowCamera.Rotation;
        placed = true;
        var offset = HoldOffset + new Vector3(SideOffset, RaiseOffset - (Bob?.LandingDip ?? 0f) * 0.5f, 0f);
        Transform.Position = FollowCamera.Position + Vector3.Transform(offset, lagged);
        Transform.Rotation = lagged;
    }
}
