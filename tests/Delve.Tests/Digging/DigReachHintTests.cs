using Delve.Digging;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Platform.CharacterKit;
using Delve.Scenes;

namespace Delve.Tests.Digging;

[Collection(GameCollection.Name)]
public sealed class DigReachHintTests
{
    [Theory]
    [InlineData(-55f, true)]
    [InlineData(60f, false)]
    public void The_crosshair_fades_where_a_dig_would_carve_nothing(float pitch, bool diggable)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        host.Step(2);
        var movement = host.World.FindObjectOfType<MovementController>()!;
        Assert.True(host.StepUntil(() => movement.Grounded, 300));
        host.World.FindObjectOfType<LookController>()!.Pitch = pitch;
        host.Step(3);

        var hint = host.World.FindObjectOfType<DigReachHint>()!;
        Assert.Equal(diggable, host.World.FindObjectOfType<DigController>()!.AimsAtDiggableGround());
        Assert.Equal(diggable ? hint.inReach : hint.outOfReach, hint.crosshair!.Color);
    }
}
