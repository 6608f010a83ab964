/*
 * Checks the player's health: damage stops at zero and fails the level, a low state is reported,
 * and a start or a heal fills it to the maximum. Health adds the component to a LevelFixture and
 * sets a chosen value once the component has started.
 */
using Delve.Player;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class PlayerHealthTests
{
    /// <summary>
    /// The step must come first, because starting sets currentHealth to maxHealth and would
    /// overwrite the value. The log is cleared so that tests can compare its whole content.
    /// </summary>
    private static PlayerHealth Health(LevelFixture level, int current)
    {
        var health = level.World.CreateObject("Player").AddComponent<PlayerHealth>();
        level.Host.Step();
        health.currentHealth = current;
        level.Host.Log.Clear();
        return health;
    }

    [Theory]
    [InlineData(32, 2, 30, false)]
    [InlineData(3, 4, 0, true)]
    [InlineData(11, 11, 0, true)]
    [InlineData(100, 5, 95, false)]
    public void Damage_lowers_health_and_zero_fails_the_level(int before, int damage, int after, bool failed)
    {
        using var level = new LevelFixture();
        var health = Health(level, before);

        health.TakeDamage(damage);

        Assert.Equal(after, health.GetCurrentHealth());
        Assert.Equal(failed, level.FailedPanel.ActiveSelf);
        // Death is logged before the health line, and the logged value is already held at zero: 3
        // - 4 gives 0, not -1.
        string[] expected = failed ? ["Player is dead!", "Player Health: 0"] : ["Player Health: " + after];
        Assert.Equal(expected, level.Host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Every_dig_at_zero_health_fails_the_level_again()
    {
        using var level = new LevelFixture();
        var health = Health(level, 2);
        health.TakeDamage(5);
        // Hiding the panel by hand makes a second failure visible.
        level.FailedPanel.SetActive(false);

        health.TakeDamage(5);

        Assert.Equal(0, health.currentHealth);
        Assert.True(level.FailedPanel.ActiveSelf);
    }

    /// <summary>
    /// Rounding decides the edge: 100 * 0.3f comes out just above 30, so 30 is low, while 10 * 0.3f
    /// rounds to exactly 3, so 3 is not.
    /// </summary>
    [Theory]
    [InlineData(100, 30, true)]
    [InlineData(100, 31, false)]
    [InlineData(100, 0, true)]
    [InlineData(10, 2, true)]
    [InlineData(10, 3, false)]
    public void Health_is_low_below_thirty_percent_in_single_precision(int max, int current, bool low)
    {
        using var level = new LevelFixture();
        var health = Health(level, current);
        health.maxHealth = max;
        Assert.Equal(low, health.IsLow);
    }

    [Fact]
    public void Every_level_starts_full_and_a_heal_restores_all()
    {
        using var level = new LevelFixture();
        var health = level.World.CreateObject("Player").AddComponent<PlayerHealth>();
        // The maximum has to be set before the first step, which copies it into currentHealth.
        health.maxHealth = 80;
        level.Host.Step();
        Assert.Equal(80, health.currentHealth);

        health.TakeDamage(50);
        health.HealToFull();

        Assert.Equal(80, health.currentHealth);
        Assert.True(level.Host.Log.Contains("Health fully restored!"));
    }
}
