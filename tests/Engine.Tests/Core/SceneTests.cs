using Delve.Engine.Core;
using Delve.Engine.Hosting;

namespace Delve.Engine.Tests.Core;

public sealed class SceneTests
{
    private static SceneList TwoScenes(List<string> journal) => new SceneList()
        .Add("First", w =>
        {
            var p = w.CreateObject("first").AddComponent<Probe>();
            p.Journal = journal;
            var keeper = w.CreateObject("keeper").AddComponent<Probe>();
            keeper.Journal = journal;
            keeper.SceneObject.SurviveSceneChanges();
        })
        .Add("Second", w => w.CreateObject("second").AddComponent<Probe>().Journal = journal);

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(TwoScenes(journal), "First");
        host.Step();
        host.World.Scenes.LoadScene("Second");
        Assert.Equal("First", host.World.ActiveScene.Name);
        Assert.NotNull(host.World.Find("first"));
        host.Step();
        Assert.Equal("Second", host.World.ActiveScene.Name);
        Assert.Equal(1, host.World.ActiveScene.BuildIndex);
        Assert.Null(host.World.Find("first"));
        Assert.NotNull(host.World.Find("keeper"));
        Assert.Contains("first.destroy", journal);
        Assert.DoesNotContain("keeper.destroy", journal);
        Assert.Equal(0f, host.World.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void An_asynchronous_load_rises_to_nine_tenths_then_activates()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(TwoScenes(journal), "First", frameTime: 0.05f);
        var op = host.World.Scenes.LoadSceneAsync(1)!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        Assert.Equal(0.9f, seen[^1], 3);
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal("First", host.World.ActiveScene.Name);
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", host.World.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_change_nothing()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(TwoScenes(journal), "First");
        host.World.Scenes.LoadScene("Nowhere");
        Assert.Null(host.World.Scenes.LoadSceneAsync(9));
        host.Step();
        Assert.Equal("First", host.World.ActiveScene.Name);
        Assert.True(host.Log.Contains(LogLevel.Error, "Nowhere"));
    }
}
