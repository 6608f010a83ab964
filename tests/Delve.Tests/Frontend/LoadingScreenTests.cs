using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Game;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class LoadingScreenTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_bar_shows_progress_with_0_9_as_full(float progress, float fill) =>
        Assert.Equal(fill, LoadingScriptHandler.FillFor(progress), 5);

    [Fact]
    public void The_bar_follows_the_load_and_the_gameplay_scene_replaces_the_screen()
    {
        using var menu = new MenuHost(start: SceneNames.Loading);
        var bar = menu.Object("Loading Canvas/Bar Track/Bar Fill").GetComponent<Image>()!;
        var fills = new List<float>();
        Assert.True(menu.Host.StepUntil(() =>
        {
            if (menu.SceneName == SceneNames.Loading)
            {
                fills.Add(bar.FillAmount);
            }

            return menu.World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex;
        }, 300));

        Assert.True(fills.Count > 10);
        Assert.Equal(fills.Order(), fills);
        Assert.InRange(fills[^1], 0.9f, 1f);
    }
}
