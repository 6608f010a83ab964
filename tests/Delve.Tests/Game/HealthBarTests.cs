/*
 * Tests the health bar and the low health reminder, two separate ways of warning the player. The
 * bar tests wire a HealthBarManager to a PlayerHealth and an Image, then change the health and
 * either call UpdateHealthBar or let time pass. The reminder tests give PlayerHealth a label and
 * use TakeDamage, which starts a timed routine that shows and hides it. Several such routines can
 * run at once on the same label, so those results depend on exact times.
 */
using Delve.Audio;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Hud;
using Delve.Player;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class HealthBarTests
{
    /// <summary>
    /// The references are set before the first step, because the bar warns about missing ones once
    /// it runs.
    /// </summary>
    private static (PlayerHealth Health, HealthBarManager Bar) Bar(LevelFixture level)
    {
        var player = level.World.CreateObject("Player");
        var health = player.AddComponent<PlayerHealth>();
        var bar = level.World.CreateObject("Bar").AddComponent<HealthBarManager>();
        bar.playerHealth = health;
        bar.healthBarFill = level.World.CreateObject("Fill").AddComponent<Image>();
        level.Host.Step();
        return (health, bar);
    }

    /// <summary>
    /// Blinking depends on the share and not on points: 20 of 100 and 10 of 50 are both 0.2 and
    /// blink, while 21 of 100 does not.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 0.2f, true)]
    [InlineData(100, 21, 0.21f, false)]
    [InlineData(100, 0, 0f, true)]
    [InlineData(100, 100, 1f, false)]
    [InlineData(50, 10, 0.2f, true)]
    public void The_bar_fills_to_the_health_share_and_blinks_at_the_threshold(int max, int current, float fill, bool blinking)
    {
        using var level = new LevelFixture();
        var (health, bar) = Bar(level);
        // The fields are set directly, without TakeDamage, so no reminder or other effect of
        // damage takes part.
        health.maxHealth = max;
        health.currentHealth = current;

        bar.UpdateHealthBar();

        Assert.Equal(fill, bar.healthBarFill!.FillAmount, 5);
        Assert.Equal(blinking, bar.isBlinking);
    }

    [Fact]
    public void A_blink_turns_half_red_then_green_each_half_cycle_and_a_heal_ends_it()
    {
        using var level = new LevelFixture();
        var (health, bar) = Bar(level);
        health.currentHealth = 10;
        // The colour is read in the middle of each half cycle, at 0.25, 0.75 and 1.25 s, well away
        // from the moments it changes.
        level.Host.StepSeconds(0.25f);
        Assert.Equal(HealthBarManager.BlinkColor, bar.healthBarFill!.Color);
        Assert.Contains(AudioClipsSource.Instance!.CloseButtonClip!, level.Sounding);
        level.Host.StepSeconds(0.5f);
        Assert.Equal(HealthBarManager.NormalColor, bar.healthBarFill.Color);
        level.Host.StepSeconds(0.5f);
        Assert.Equal(HealthBarManager.BlinkColor, bar.healthBarFill.Color);

        health.HealToFull();
        level.Host.Step();
        Assert.False(bar.isBlinking);
        Assert.Equal(HealthBarManager.NormalColor, bar.healthBarFill.Color);
        Assert.Equal(1f, bar.healthBarFill.FillAmount);
        // Two seconds cover several half cycles, so a blink routine still running would have
        // turned the bar red again.
        level.Host.StepSeconds(2);
        Assert.Equal(HealthBarManager.NormalColor, bar.healthBarFill.Color);
    }

    [Fact]
    public void Missing_references_are_warned_once_in_order()
    {
        using var level = new LevelFixture();
        // The bar is created with nothing wired. Three frames pass, and comparing the whole list
        // proves both the order and that no warning is repeated.
        level.World.CreateObject("Bar").AddComponent<HealthBarManager>();
        level.Host.Step(3);
        Assert.Equal(
            ["PlayerHealth reference is not set.", "HealthBarFill reference is not set.", "AudioSource reference is not set."],
            level.Host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Low_health_reminders_come_and_go_one_routine_per_damage()
    {
        using var level = new LevelFixture();
        var health = level.World.CreateObject("Player").AddComponent<PlayerHealth>();
        var label = level.World.CreateObject("Reminder").AddComponent<TextLabel>();
        health.lowHealthMessage = label;
        level.Host.Step();
        Assert.False(label.SceneObject.ActiveSelf);

        // 32 less 2 leaves 30, which counts as low; a test below shows that 31 does not.
        health.currentHealth = 32;
        health.TakeDamage(2);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Contains(label.Text, PlayerHealth.Reminders);

        // The first routine shows the label over 0-2 s and 7-9 s, the second over 1-3 s and 8-10 s.
        level.Host.StepSeconds(1);
        health.TakeDamage(2);
        // The samples fall at 2.05, 6.05, 7.1, 8.5 and 9.1 s. The label is off at 2.05 and 9.1
        // although the second routine would still show it, because the first routine's hide at 2
        // and 9 s acts on the shared label.
        bool[] seen = [.. new[] { 1.05f, 4.0f, 1.05f, 1.4f, 0.6f }.Select(seconds =>
        {
            level.Host.StepSeconds(seconds);
            return label.SceneObject.ActiveSelf;
        })];
        Assert.Equal([false, false, true, true, false], seen);

        health.HealToFull();
        // Ten seconds are longer than the seven between two showings, so a routine that survived
        // the heal would have shown the label again.
        level.Host.StepSeconds(10);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_low_health_reminder_goes_for_good_when_health_runs_out()
    {
        using var level = new LevelFixture();
        var health = level.World.CreateObject("Player").AddComponent<PlayerHealth>();
        var label = level.World.CreateObject("Reminder").AddComponent<TextLabel>();
        health.lowHealthMessage = label;
        level.Host.Step();
        // Health goes from 20 to 18 and then 16, so two reminder routines are running when the
        // fatal blow lands.
        health.currentHealth = 20;
        health.TakeDamage(2);
        level.Host.StepSeconds(1);
        health.TakeDamage(2);
        Assert.True(label.SceneObject.ActiveSelf);

        health.TakeDamage(50);
        Assert.False(label.SceneObject.ActiveSelf);
        // Twenty-four samples half a second apart cover 12 s, enough for either routine to come
        // round again if it had not been stopped.
        bool[] seen = [.. Enumerable.Range(0, 24).Select(_ =>
        {
            level.Host.StepSeconds(0.5f);
            return label.SceneObject.ActiveSelf;
        })];
        Assert.DoesNotContain(true, seen);
    }

    [Fact]
    public void Damage_that_leaves_health_above_low_starts_no_reminder()
    {
        using var level = new LevelFixture();
        var health = level.World.CreateObject("Player").AddComponent<PlayerHealth>();
        health.lowHealthMessage = level.World.CreateObject("Reminder").AddComponent<TextLabel>();
        level.Host.Step();
        // 100 less 69 leaves 31, one point above the highest health that starts a reminder.
        health.TakeDamage(69);
        Assert.False(health.lowHealthMessage.SceneObject.ActiveSelf);
    }
}
