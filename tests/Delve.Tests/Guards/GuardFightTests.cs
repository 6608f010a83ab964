using System.Numerics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;
using Delve.Scenes;
using Delve.Tests.Digging;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardFightTests
{
    [Fact]
    public void A_guard_sees_shouts_and_fires_the_health_falls_the_shovel_kills_it_and_the_kill_completes_the_level()
    {
        AI? ai = null;
        using var dig = new DigFixture(extra: w =>
        {
            var terrain = w.FindObjectOfType<TerrainMaster>()!;
            terrain.EnsureBuilt();
            GuardBuilder.BakeNavigation(w, Engine.Maths.Bounds.FromMinMax(Vector3.Zero, new Vector3(24f)));
            GuardBuilder.Registry(w, w.FindObjectOfType<MovementController>());
            w.CreateObject("Gameplay").AddComponent<Gameplay>().MyLevelSetting = [new LevelSetting { enemies = 1 }];
            ai = GuardBuilder.Build(w, new GuardPlacement { Position = new Vector3(12f, DigFixture.Ground + 0.05f, 17f), Yaw = 180f, Faction = 2 });
        });
        dig.Rig.Player.GetComponent<PlayerCharacter>()!.WoundHandler = dig.Health.TakeShot;
        var spoken = new List<VoiceKind>();
        ai!.Spoke += (_, kind) => spoken.Add(kind);

        Assert.True(dig.Host.StepUntil(() => dig.Health.currentHealth < 100, 600), "a shot takes the visible health");
        Assert.Equal(VoiceKind.Alert, spoken[0]);

        var damage = ai.GetComponent<NpcDamage>()!;
        for (var i = 0; i < 6 && !damage.IsDead; i++)
        {
            dig.LookAt(ai.Transform.Position + new Vector3(0f, 1.2f, 0f));
            dig.Dig();
        }

        Assert.True(damage.IsDead);
        Assert.False(ai.Enabled);
        Assert.Equal(1, Gameplay.instance!.enemiesKilled);
        dig.Host.StepSeconds(2.2f);
        Assert.True(dig.Level.CompletedPanel.ActiveSelf);
    }
}
