using System.Globalization;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.UI;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;

namespace Delve.Digging;

/// <summary>
/// Keeps a pit of the player's own digging from becoming a trap. A player whose feet are deeper in a hole than a jump
/// clears, who jumps there twice without getting out (or hangs wedged with no footing for a few seconds), is lifted
/// onto the nearest untouched ground around the hole. The first jump in such a pit shows how.
/// </summary>
public sealed class PitEscape : Behaviour
{
    public const string JumpAgainHint = "Stuck? Jump again to climb out";

    public MovementController? movement;
    public PlayerInputState? input;
    public TerrainMaster? terrain;

    /// <summary>Optional: where the hint shows after the first jump in a pit.</summary>
    public TextLabel? hintLabel;

    /// <summary>Metres below the untouched surface from which a hole counts as a pit that a jump may not clear.</summary>
    public float pitDepth = 1.3f;

    /// <summary>Jumps inside one pit, each within <see cref="jumpWindow"/> seconds of the last, that lift the player out.</summary>
    public int jumpsToLift = 2;

    public float jumpWindow = 6f;

    /// <summary>Seconds of hanging in a pit with no footing after which the player is lifted out.</summary>
    public float wedgedSeconds = 3f;

    /// <summary>Widest search around the pit for ground to stand on, in metres.</summary>
    public float searchRadius = 16f;

    /// <summary>What counts as ground to land on.</summary>
    public int groundMask = Layers.DefaultCastMask;

    private TerrainGenerator? surface;
    private int jumps;
    private float lastJump;
    private float unfooted;
    private float hintLeft;

    /// <summary>How often the player has been lifted out in this level.</summary>
    public int Lifts { get; private set; }

    /// <summary>How far the feet are below the untouched surface where they stand, in metres (0 without a terrain).</summary>
    public float Depth()
    {
        if (movement is null || surface is null || terrain is null)
        {
            return 0f;
        }

        var local = movement.Transform.Position - terrain.Transform.Position;
        return surface.GroundHeight(local.X, local.Z) - local.Y;
    }

    protected override void OnStart()
    {
        if (terrain is not null)
        {
            surface = TerrainGenerator.Of(terrain.Settings);
        }

        hintLabel?.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (hintLabel is not null && hintLeft > 0f && (hintLeft -= dt) <= 0f)
        {
            hintLabel.SceneObject.SetActive(false);
        }

        if (movement is null || input is null || dt <= 0f)
        {
            return;
        }

        if (Depth() < pitDepth)
        {
            jumps = 0;
            unfooted = 0f;
            return;
        }

        unfooted = movement.Grounded ? 0f : unfooted + dt;
        if (input.JumpPressed)
        {
            jumps = World.Time.Time - lastJump <= jumpWindow ? jumps + 1 : 1;
            lastJump = World.Time.Time;
            if (jumps == 1)
            {
                ShowHint();
            }
        }

        if (jumps >= jumpsToLift || unfooted >= wedgedSeconds)
        {
            LiftOut();
        }
    }

    private void ShowHint()
    {
        if (hintLabel is null || Lifts > 0)
        {
            return;
        }

        hintLabel.Text = JumpAgainHint;
        hintLabel.SceneObject.SetActive(true);
        hintLeft = 3f;
    }

    private void LiftOut()
    {
        jumps = 0;
        unfooted = 0f;
        if (FindGround() is not { } ground)
        {
            Log.Warning("No untouched ground near the pit to lift the player onto.");
            return;
        }

        Lifts++;
        movement!.Teleport(ground + new Vector3(0f, 0.05f, 0f));
        hintLabel?.SceneObject.SetActive(false);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Lifted the player out of the pit onto ({0:F1}, {1:F1}, {2:F1}).", ground.X, ground.Y, ground.Z));
    }

    // Rings of points around the pit, nearest first: the first one whose ground is where the untouched surface is
    // (not dug away), flat enough to stand on and with room for the body above it.
    private Vector3? FindGround()
    {
        var physics = World.Get<PhysicsWorld>();
        var feet = movement!.Transform.Position;
        var origin = terrain!.Transform.Position;
        var walkable = MathF.Cos(50f * MathF.PI / 180f);
        for (var r = 1.5f; r <= searchRadius; r += 0.75f)
        {
            var steps = Math.Max(12, (int)(r * 8f));
            for (var i = 0; i < steps; i++)
            {
                var angle = i * MathF.Tau / steps;
                var x = feet.X + r * MathF.Cos(angle);
                var z = feet.Z + r * MathF.Sin(angle);
                var untouched = origin.Y + surface!.GroundHeight(x - origin.X, z - origin.Z);
                if (surface.EdgeRise(x - origin.X, z - origin.Z) > 0f)
                {
                    continue;
                }

                var ray = new Ray(new Vector3(x, untouched + 3f, z), -Vector3.UnitY);
                if (physics.Raycast(ray, out var hit, 6f, groundMask, TriggerInteraction.Ignore) &&
                    hit.Point.Y >= untouched - 0.35f && hit.Normal.Y >= walkable &&
                    !physics.CheckSphere(hit.Point + new Vector3(0f, 1f, 0f), 0.4f, groundMask, TriggerInteraction.Ignore))
                {
                    return hit.Point;
                }
            }
        }

        return null;
    }
}
