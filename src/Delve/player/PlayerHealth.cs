using System.Collections;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Game;

namespace Delve.Player;

/// <summary>
/// The player's health: every level starts full, each dig takes some, and reaching 0 fails the level. While health
/// is low a reminder to buy health comes and goes.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    public static readonly string[] Reminders = ["Go to shop and buy health!", "I am tired, buy more health."];

    public int maxHealth = 100;
    public int currentHealth;
    public TextLabel? lowHealthMessage;
    public float messageDisplayTime = 2f;
    public float messageInterval = 5f;

    /// <summary>Low below 30 % of full health, the product taken in single precision (30 of 100 is already low).</summary>
    public bool IsLow => maxHealth * 0.3f > currentHealth;

    /// <summary>What the failure panel says when the digging itself wears the player out.</summary>
    public static readonly FailureCause TiredCause = FailureCause.Strength;

    /// <summary>What the failure panel says when a guard's shot takes the last health.</summary>
    public static readonly FailureCause ShotCause = FailureCause.Shot;

    /// <summary>Raised with the amount and where a wound came from (a guard's muzzle), for the HUD's hit flash.</summary>
    public event Action<int, System.Numerics.Vector3>? WoundedFrom;

    public void TakeDamage(int amount) => TakeDamage(amount, TiredCause);

    /// <summary>A guard's shot: the same health the bar shows and a heal restores, with its own failure cause.</summary>
    public void TakeShot(float amount, System.Numerics.Vector3 from)
    {
        var points = Math.Max(1, (int)MathF.Round(amount));
        WoundedFrom?.Invoke(points, from);
        if (currentHealth > 0)
        {
            TakeDamage(points, ShotCause);
        }
    }

    public void TakeDamage(int amount, FailureCause cause)
    {
        currentHealth -= amount;
        if (currentHealth <= 0)
        {
            currentHealth = 0;
            // The failure panel says why; a reminder to buy health would only peek out from behind it.
            lowHealthMessage?.SceneObject.SetActive(false);
            LevelHud.Instance?.LevelFailedMenuFor(cause);
            Log.Info("Player is dead!");
        }
        else if (IsLow && lowHealthMessage is not null)
        {
            StartRoutine(Reminder(lowHealthMessage));
        }

        Log.Info("Player Health: " + currentHealth);
    }

    public int GetCurrentHealth() => currentHealth;

    public void HealToFull()
    {
        currentHealth = maxHealth;
        Log.Info("Health fully restored!");
    }

    protected override void OnStart()
    {
        currentHealth = maxHealth;
        lowHealthMessage?.SceneObject.SetActive(false);
    }

    private IEnumerator Reminder(TextLabel label)
    {
        while (IsLow && currentHealth > 0)
        {
            label.SceneObject.SetActive(true);
            label.Text = World.Get<RandomSource>().Pick(Reminders);
            yield return new WaitSeconds(messageDisplayTime);
            label.SceneObject.SetActive(false);
            yield return new WaitSeconds(messageInterval);
        }
    }
}
