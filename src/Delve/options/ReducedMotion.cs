/*
 * Zeroes a ViewBobSettings object in place, or puts back the amounts it held when Apply first saw
 * it. That first call must therefore come while the object still holds its designed amounts.
 */
using System.Numerics;
using Delve.Platform.CharacterKit;

namespace Delve.Options;

/// <summary>View bob and roll off for players who feel sick from camera motion, and back to the designed amounts.</summary>
public static class ReducedMotion
{
    /// <summary>
    /// Keyed by object identity with weak keys, so a snapshot doesn't keep its settings object
    /// alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ViewBobSettings, ViewBobAmounts> Designed = [];

    public static void Apply(ViewBobSettings bob, bool still)
    {
        // Must run before the zeroing below; a repeated call finds the first snapshot instead of
        // recording zeros.
        var designed = Designed.GetValue(bob, b => new ViewBobAmounts(b));
        if (still)
        {
            bob.CameraPositionBob = Vector2.Zero;
            bob.CameraAngleBob = Vector3.Zero;
            // Leaning still moves the head aside, without the roll.
            bob.SprintStrafeRoll = bob.WalkStrafeRoll = bob.LookRoll = bob.SlowMotionLookRoll = bob.SwimLookRoll = bob.LeanRoll = 0f;
        }
        else
        {
            designed.Restore(bob);
        }
    }

    /// <summary>
    /// The initializers copy plain numbers at construction, so later changes to the settings can't
    /// reach them.
    /// </summary>
    private sealed class ViewBobAmounts(ViewBobSettings b)
    {
        private readonly Vector2 position = b.CameraPositionBob;
        private readonly Vector3 angles = b.CameraAngleBob;
        private readonly float sprint = b.SprintStrafeRoll, walk = b.WalkStrafeRoll, look = b.LookRoll, slow = b.SlowMotionLookRoll, swim = b.SwimLookRoll,
            lean = b.LeanRoll;

        public void Restore(ViewBobSettings bob)
        {
            bob.CameraPositionBob = position;
            bob.CameraAngleBob = angles;
            (bob.SprintStrafeRoll, bob.WalkStrafeRoll, bob.LookRoll, bob.SlowMotionLookRoll, bob.SwimLookRoll, bob.LeanRoll) = (sprint, walk, look, slow, swim, lean);
        }
    }
}
