using System.Numerics;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Scenes;
using Delve.Tests.Scenes;

namespace Delve.Tests.Game;

/// <summary>The failure panel says what ended the level, and the tar that ends it looks the part.</summary>
[Collection(GameCollection.Name)]
public sealed class FailureCauseTests
{
    private static HeadlessHost Level(int number) => GameplayLevel.Start(number);

    private static string Shown(HeadlessHost host, string name) =>
        UIManager.Instance!.LevelFailed!.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.Name == name).Text;

    [Theory]
    [InlineData("tar")]
    [InlineData("strength")]
    [InlineData("guard")]
    public void The_failure_panel_states_the_cause(string cause)
    {
        using var settings = new TempSettings();
        using var host = Level(3);
        var expected = FailureCause.Unknown;
        switch (cause)
        {
            case "tar":
                var tar = host.World.Get<LevelCatalog>().Current.Zones.Single(z => z.Kind == LevelZoneKind.Hazard);
                host.World.FindObjectOfType<MovementController>()!.Teleport(
                    LevelDefinition.At(tar.At, host.World.Get<LevelCatalog>().Current.SurfaceHeight(tar.At) + 0.2f));
                host.Step(3);
                expected = FailureCause.Tar;
                break;
            case "strength":
                host.World.FindObjectOfType<PlayerHealth>()!.TakeDamage(500);
                expected = FailureCause.Strength;
                break;
            default:
                // What a guard's shot does: name the cause, then let the player's death fail the level.
                UIManager.Instance!.failureCause = FailureCause.Shot;
                host.World.FindObjectOfType<PlayerEventRelay>()!.LevelFail();
                expected = FailureCause.Shot;
                break;
        }

        Assert.True(UIManager.Instance!.LevelFailed!.ActiveSelf);
        Assert.Equal(expected.Headline, Shown(host, "Cause"));
        Assert.Equal(expected.Advice, Shown(host, "Text"));
    }

    [Fact]
    public void A_tar_pool_is_dark_with_bubbles_and_warning_signs_around_it()
    {
        using var settings = new TempSettings();
        using var host = Level(3);
        var pool = host.World.Find("Tar Pool")!;
        var tar = pool.Transform.Find("Tar")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color;
        Assert.True(tar.R + tar.G + tar.B < 0.3f, $"tar colour {tar}");
        Assert.True(pool.GetComponentsInChildren<Engine.Rendering.ParticleSystem>().Count >= 3);
        Assert.Equal(4, pool.Transform.Children.Count(c => c.SceneObject.Name == "Warning Sign"));
    }

    [Fact]
    public void A_click_already_on_its_way_when_the_failure_card_opens_never_restarts_the_level()
    {
        using var settings = new TempSettings();
        var (host, _, _) = Digging.PlayableLevel.Start();
        using var _host = host;
        host.World.FindObjectOfType<PlayerHealth>()!.TakeDamage(500);
        // The card shows, then the cursor is freed: where the pointer lands then is no move of the player's.
        host.Step(2);
        var restart = UIManager.Instance!.restart!.ScreenRect;
        var onRestart = new Vector2(restart.X + restart.Width / 2, restart.Y + restart.Height / 2);
        host.Click(onRestart);
        host.Step(3);
        Assert.Equal(SceneNames.Gameplay, host.World.ActiveScene.Name);
        Assert.True(UIManager.Instance.LevelFailed!.ActiveSelf);

        host.StepSeconds(Delve.Scenes.HudBuilder.ResultCardRestSeconds);
        var loaded = ScenesLoaded(host);
        host.Click(onRestart);
        host.Step(3);
        Assert.Contains(SceneNames.Loading, loaded);
    }
    // The freed cursor rests at the screen's centre, over the card's middle button: a player still clicking to dig
    // must not restart the level however long they keep at it, until they move the pointer.
    [Fact]
    public void Clicks_from_a_pointer_that_has_not_moved_since_the_failure_card_opened_never_restart_the_level()
    {
        using var settings = new TempSettings();
        var (host, _, _) = Digging.PlayableLevel.Start();
        using var _host = host;
        host.World.FindObjectOfType<PlayerHealth>()!.TakeDamage(500);
        host.Step();
        var restart = UIManager.Instance!.restart!.ScreenRect;
        var onRestart = new Vector2(restart.X + restart.Width / 2, restart.Y + restart.Height / 2);
        host.Input.SetMousePosition(onRestart);
        host.StepSeconds(2f);
        UIManager.Instance.LevelFailed!.SetActive(false);
        UIManager.Instance.LevelFailed.SetActive(true);
        host.Step();

        for (var click = 0; click < 5; click++)
        {
            host.Click(onRestart);
            host.StepSeconds(0.5f);
        }

        Assert.Equal(SceneNames.Gameplay, host.World.ActiveScene.Name);
        host.Input.SetMousePosition(onRestart + new Vector2(20f, 0f));
        host.Step();
        var loaded = ScenesLoaded(host);
        host.Click(onRestart);
        host.Step(3);
        Assert.Contains(SceneNames.Loading, loaded);
    }

    // The loading screen may be gone again within those frames: its work is done at once without a window.
    private static List<string> ScenesLoaded(Engine.Hosting.HeadlessHost host)
    {
        var names = new List<string>();
        host.World.Scenes.SceneLoaded += scene => names.Add(scene.Name);
        return names;
    }
}
