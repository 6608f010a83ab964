/*
 * Checks how damage to characters reaches the level's result: enemy deaths raise Gameplay's kill
 * count, and a full count opens the completion panel after a delay, while the player's own death
 * opens the failure panel. The tests add their characters through LevelFixture's extra callback,
 * run one step so the components start, then deal damage and step the host up to and past the
 * delay. The reticle test uses the same setup but looks at the grab button.
 */
using Delve.Engine.Core;
using Delve.Game;
using Delve.Platform.CharacterKit;
using Delve.Player;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class KitHookTests
{
    private static LevelFixture LevelWithEnemies(int enemiesToKill, int enemyCount, out List<CharacterDamage> enemies)
    {
        var list = new List<CharacterDamage>();
        var level = new LevelFixture(extra: w =>
        {
            var gameplay = w.CreateObject("Gameplay").AddComponent<Gameplay>();
            // Every level gets the same quota, so the outcome does not depend on which level is
            // selected.
            gameplay.MyLevelSetting = [.. Enumerable.Range(0, SceneNames.LevelCount).Select(_ => new LevelSetting { enemies = enemiesToKill })];
            for (var i = 0; i < enemyCount; i++)
            {
                var enemy = w.CreateObject("Enemy" + i);
                list.Add(enemy.AddComponent<CharacterDamage>());
                enemy.AddComponent<EnemyKillRule>();
            }
        });
        level.Host.Step();
        enemies = list;
        return level;
    }

    [Fact]
    public void The_last_needed_kill_completes_the_level_two_seconds_later()
    {
        using var level = LevelWithEnemies(2, 3, out var enemies);
        level.Host.Log.Clear();
        enemies[0].ApplyDamage(500);
        // Only one of the two needed kills is in. Three seconds outlast the two-second delay, so a
        // hidden panel means that no completion was pending.
        level.Host.StepSeconds(3);
        Assert.False(level.CompletedPanel.ActiveSelf);

        enemies[1].ApplyDamage(500);
        level.Host.StepSeconds(1.9f);
        Assert.False(level.CompletedPanel.ActiveSelf);
        // 1.9 + 0.2 = 2.1 seconds after the second kill. The third enemy is still alive, so the
        // quota decides and not the number of enemies left.
        level.Host.StepSeconds(0.2f);

        Assert.True(level.CompletedPanel.ActiveSelf);
        Assert.Equal(2, Gameplay.instance!.enemiesKilled);
        // Each kill logs the running count. The log was cleared after the first step so that these
        // are its first two entries.
        Assert.Equal(["1", "2"], level.Host.Log.Messages(LogLevel.Info).Take(2));
    }

    [Fact]
    public void A_guard_counts_only_when_the_player_dealt_the_last_blow()
    {
        var guards = new List<NpcDamage>();
        SceneObject? player = null, rival = null;
        using var level = new LevelFixture(extra: w =>
        {
            var gameplay = w.CreateObject("Gameplay").AddComponent<Gameplay>();
            gameplay.MyLevelSetting = [.. Enumerable.Range(0, SceneNames.LevelCount).Select(_ => new LevelSetting { enemies = 2 })];
            player = w.CreateObject("Player");
            // The tag is what sets this object apart from the companion, which is otherwise just
            // as bare.
            player.Tag = Tags.Player;
            rival = w.CreateObject("Companion");
            for (var i = 0; i < 2; i++)
            {
                var guard = w.CreateObject("Guard" + i);
                guards.Add(guard.AddComponent<NpcDamage>());
                guard.AddComponent<EnemyKillRule>();
            }
        });
        level.Host.Step();

        guards[0].ApplyDamage(500, rival);
        guards[1].ApplyDamage(500, player);

        // Both guards are dead, but the companion's kill is left out, so the count stands at 1 of
        // 2 and the level stays open.
        Assert.Equal(1, Gameplay.instance!.enemiesKilled);
        level.Host.StepSeconds(3);
        Assert.False(level.CompletedPanel.ActiveSelf);
    }

    [Fact]
    public void A_dead_enemy_counts_once()
    {
        using var level = LevelWithEnemies(2, 1, out var enemies);
        enemies[0].ApplyDamage(500);
        // This blow lands on an enemy that is already dead and must leave the count at 1.
        enemies[0].ApplyDamage(500);
        Assert.Equal(1, Gameplay.instance!.enemiesKilled);
    }

    [Fact]
    public void The_players_death_fails_the_level_after_a_second_and_a_half()
    {
        CharacterDamage? damage = null;
        using var level = new LevelFixture(extra: w =>
        {
            var player = w.CreateObject("Player");
            damage = player.AddComponent<CharacterDamage>();
            player.AddComponent<PlayerCharacter>();
            player.AddComponent<PlayerEventRelay>();
        });
        level.Host.Step();

        damage!.ApplyDamage(150);
        level.Host.StepSeconds(1.4f);
        Assert.False(level.FailedPanel.ActiveSelf);
        // 1.4 + 0.2 = 1.6 seconds after the fatal blow, just past the delay.
        level.Host.StepSeconds(0.2f);

        Assert.True(level.FailedPanel.ActiveSelf);
    }

    [Fact]
    public void The_reticles_use_form_shows_the_grab_button()
    {
        PlayerCharacter? player = null;
        using var level = new LevelFixture(extra: w =>
        {
            var o = w.CreateObject("Player");
            player = o.AddComponent<PlayerCharacter>();
            o.AddComponent<PlayerEventRelay>();
        });
        level.Host.Step();

        player!.SetUseReticle(true);
        // No step runs in between, so the button has to switch within the call itself. The fixture
        // creates it hidden.
        Assert.True(level.Ui.grabButton!.ActiveSelf);
        player.SetUseReticle(false);
        Assert.False(level.Ui.grabButton.ActiveSelf);
    }
}
