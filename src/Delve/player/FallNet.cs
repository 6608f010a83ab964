using System.Globalization;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Platform.CharacterKit;

namespace Delve.Player;

/// <summary>
/// The safety net under the level: remembers the last ground the player stood on inside the play area, and when the
/// player falls below the world or gets past its sides anyway, puts them back there. The first fall is free; each
/// later one costs <see cref="fallDamage"/> health.
/// </summary>
public sealed class FallNet : Behaviour
{
    public MovementController? movement;
    public PlayerHealth? playerHealth;

    /// <summary>The corners of the level's ground on the ground plane (x, z); well past them the player has left it.</summary>
    public Vector2 areaMin;
    public Vector2 areaMax;

    /// <summary>How far inside the ground's sides ground must be to count as safe (clear of the bank at the edge).</summary>
    public float safeInset;

    /// <summary>Feet below this height have fallen out of the world.</summary>
    public float fallLimit = -4f;

    public int fallDamage = 10;

    /// <summary>Falls caught so far in this level.</summary>
    public int falls;

    private Vector3 lastSafe;

    public Vector3 LastSafeGround => lastSafe;

    protected override void OnStart()
    {
        lastSafe = (movement?.Transform ?? Transform).Position;
    }

    protected override void OnLateUpdate()
    {
        if (movement is null)
        {
            return;
        }

        var feet = movement.Transform.Position;
        var inner = new Vector2(safeInset);
        if ((areaMax.X <= areaMin.X || Within(feet, areaMin + inner, areaMax - inner)) && movement.Grounded && !movement.Wedged && feet.Y > fallLimit)
        {
            lastSafe = feet;
            return;
        }

        var margin = new Vector2(2f);
        var bounded = areaMax.X > areaMin.X && areaMax.Y > areaMin.Y;
        if (feet.Y < fallLimit || (bounded && !Within(feet, areaMin - margin, areaMax + margin)))
        {
            Catch(feet);
        }
    }

    private static bool Within(Vector3 feet, Vector2 min, Vector2 max) =>
        feet.X >= min.X && feet.X <= max.X && feet.Z >= min.Y && feet.Z <= max.Y;

    private void Catch(Vector3 from)
    {
        falls++;
        var back = lastSafe + new Vector3(0f, 0.1f, 0f);
        movement!.Teleport(back);
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "The player fell out of the world at ({0:F1}, {1:F1}, {2:F1}) and is back on safe ground at ({3:F1}, {4:F1}, {5:F1}).",
            from.X, from.Y, from.Z, back.X, back.Y, back.Z));
        if (falls > 1 && playerHealth is not null && fallDamage > 0)
        {
            playerHealth.TakeDamage(fallDamage);
        }
    }
}
