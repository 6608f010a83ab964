/*
 * Recomputes its object's position and rotation from the target on each late update, with no
 * smoothing and no state carried between frames.
 */
using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Cameras;

/// <summary>Keeps its object at an offset from a target, looking at it or copying its rotation.</summary>
public sealed class CameraFollowRotate : Behaviour
{
    public enum Space
    {
        Self,
        World,
    }

    public const string MissingTarget = "Missing target ref !";

    public Transform? target;
    public Vector3 offsetPosition;
    public Space offsetPositionSpace = Space.Self;
    public bool lookAt = true;

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        // Without a live target the object keeps its last pose, and the warning repeats each
        // frame.
        if (target is null || !target.IsAlive)
        {
            Log.Warning(MissingTarget);
            return;
        }

        // With Self, an offset of (0, 2, -5) swings round as the target turns; with World it
        // ignores the target's rotation.
        Transform.Position = offsetPositionSpace == Space.Self
            ? target.TransformPoint(offsetPosition)
            : target.Position + offsetPosition;
        if (lookAt)
        {
            // Needs the position set above, since the direction is taken from there.
            Transform.LookAt(target.Position, Vector3.UnitY);
        }
        else
        {
            Transform.Rotation = target.Rotation;
        }
    }
}
