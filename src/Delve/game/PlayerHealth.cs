using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>
/// The player's health: every level starts full, each dig takes some, and reaching 0 fails the level. While health
/// is low a reminder to buy health comes and goes.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    public static readonly string[] Reminders = ["Go to shop and buy health!", "I am tired, buy more health."];

    public int maxHealth = 100;
    public int currentHealth;
    public float messageDisplayTime = 2f;
    public float messageInterval = 5f;

    /// <summary>Low below 30 % of full health, the product taken in single precision (30 of 100 is already low).</summary>
    public bool IsLow => maxHealth * 0.3f > currentHealth;

    public void TakeDamage(int amount)
    {
        currentHealth -= amount;
        if (currentHealth <= 0)
        {
            currentHealth = 0;
            UIManager.Instance?.LevelFailedMenu();
            Log.Info("Player is dead!");
        }

        Log.Info("Player Health: " + currentHealth);
    }

    public int GetCurrentHealth() => currentHealth;

    public void HealToFull()
    {
        currentHealth = maxHealth;
        Log.Info("Health fully restored!");
    }

    protected override void OnStart() => currentHealth = maxHealth;
}
