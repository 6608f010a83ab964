using System.Numerics;
using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Rendering;
using Delve.Frontend;
using Delve.Game;
using Delve.Levels;
using Delve.Platform.Terrain;
using Delve.Player;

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
    public void A_load_whose_work_is_done_hands_over_in_its_first_frame_without_a_wait_of_its_own()
    {
        // A run without a window waits for the work as the load starts, so nothing is left to wait for.
        using var menu = new MenuHost(start: SceneNames.Loading);
        Assert.Equal(SceneNames.GameplayBuildIndex, menu.World.ActiveScene.BuildIndex);
    }

    // What the terrain and the player look like as the level begins: chunks shown, their triangles, the start.
    private static (int Chunks, int Triangles, Vector3 Player) Opening(World world)
    {
        var terrain = world.FindObjectOfType<TerrainMaster>()!;
        var chunks = terrain.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList();
        return (chunks.Count, chunks.Sum(m => m.Indices.Length / 3), world.FindObjectOfType<MyPlayer>()!.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_level_loaded_behind_the_screen_takes_its_terrain_built_there_and_opens_as_one_started_directly(int level)
    {
        using var menu = new MenuHost();
        GameManager.Instance!.SelectedLevel = level;
        GameManager.Instance.ChangeScene(SceneNames.Loading);
        Assert.True(menu.Host.StepUntil(() => menu.World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex, 300));
        Assert.Equal(1, menu.World.Get<TerrainPreparation>().Handed);
        var loaded = Opening(menu.World);

        using var direct = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        direct.World.Get<LevelCatalog>().Selected = level;
        direct.World.Scenes.LoadImmediately(SceneNames.Gameplay);
        // A direct start builds its terrain on workers too, beside the rest of the scene.
        Assert.Equal(1, direct.World.Get<TerrainPreparation>().Handed);
        Assert.True(loaded.Chunks > 0);
        Assert.Equal(Opening(direct.World), loaded);
    }
}
