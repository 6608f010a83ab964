using System.Collections;
using Delve.Engine.Core;
using Delve.Engine.UI;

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
    public TextLabel? lowHealthMessage;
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
        while (IsLow)
        {
            label.SceneObject.SetActive(true);
            label.Text = World.Get<RandomSource>().Pick(Reminders);
            yield return new WaitSeconds(messageDisplayTime);
            label.SceneObject.SetActive(false);
            yield return new WaitSeconds(messageInterval);
        }
    }
}
