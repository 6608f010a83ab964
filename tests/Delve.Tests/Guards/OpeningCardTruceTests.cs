/*
 * Plays level 6 from the main menu and checks that the objective card holds the guards back: no
 * target and no lost health while it is open, then an aim at the player once it is closed.
 */
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Guards;
using Delve.Scenes;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class OpeningCardTruceTests
{
    // Level 6 posts guards about 23 m from the start, within their sight: they must wait until the card is closed.
    [Fact]
    public void Guards_near_the_start_hold_off_while_the_objective_card_is_up_and_not_after()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        GameManager.Instance!.SelectedLevel = 6;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        var full = health.currentHealth;

        // Eight seconds in plain sight give a guard that ignores the card time to aim or shoot.
        host.StepSeconds(8f);
        Assert.True(ObjectiveHandler.Instance!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(host.World.FindObjectsOfType<AI>(), a => a.TargetIsPlayer);
        Assert.Equal(full, health.currentHealth);

        ObjectiveHandler.Instance.OkButtonClick();
        Assert.True(host.StepUntil(() => host.World.FindObjectsOfType<AI>().Any(a => a.TargetIsPlayer), 60 * 20));
    }
}
