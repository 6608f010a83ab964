/*
 * Exercises `Singleton<T>` through a private `Keeper` type in three situations: read with nothing
 * placed, placed twice, and destroyed after use. Each test starts a headless host on scene A of a
 * two-scene list, with an optional callback that fills scene A, then reads `Keeper.Instance` and
 * checks the object and the log. The instance is static, so the class belongs to the game
 * collection, which runs without parallel tests.
 */
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Game;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SingletonTests
{
    public sealed class Keeper : Singleton<Keeper>;

    private static SceneList TwoScenes(Action<World>? first = null) => new SceneList()
        .Add("A", w => first?.Invoke(w))
        .Add("B", _ => { });

    [Fact]
    public void An_instance_nobody_placed_is_created_once_and_survives_scene_changes()
    {
        using var host = new HeadlessHost(TwoScenes(), "A");
        var created = Keeper.Instance!;
        // This first read creates the object, and its name shows that it came from the singleton
        // and not from a scene.
        Assert.Equal("(singleton) Keeper", created.SceneObject.Name);
        Assert.True(host.Log.Contains(LogLevel.Info, "(singleton) Keeper"));
        host.World.Scenes.LoadScene("B");
        host.Step(2);
        Assert.Same(created, Keeper.Instance);
        Assert.True(created.IsAlive);
        Assert.Equal(1, host.World.CountObjectsOfType<Keeper>());
    }

    [Fact]
    public void Two_placed_instances_log_the_error_and_the_first_is_used()
    {
        Keeper? first = null;
        using var host = new HeadlessHost(TwoScenes(w =>
        {
            // Added first, so this is the one that must win; swapping the two lines would change
            // the expected instance.
            first = w.CreateObject("one").AddComponent<Keeper>();
            w.CreateObject("two").AddComponent<Keeper>();
        }), "A");
        Assert.Same(first, Keeper.Instance);
        Assert.True(host.Log.Contains(LogLevel.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton!"));
    }

    [Fact]
    public void After_the_instance_is_destroyed_it_is_never_created_again()
    {
        using var host = new HeadlessHost(TwoScenes(w => w.CreateObject("placed").AddComponent<Keeper>()), "A");
        // Reading `Instance` before destroying matters: this read finds the placed object and logs
        // the line checked next.
        Keeper.Instance!.SceneObject.Destroy();
        Assert.True(host.Log.Contains("[Singleton] Using instance already created: placed"));
        host.Step();
        // Each read logs its own warning, so two reads must give exactly the two messages counted
        // below.
        for (var i = 0; i < 2; i++)
        {
            Assert.Null(Keeper.Instance);
        }

        Assert.Equal(2, host.Log.Messages(LogLevel.Warning).Count(m =>
            m == "[Singleton] Instance 'Keeper' already destroyed on application quit. Won't create again - returning null."));
        Assert.Equal(0, host.World.CountObjectsOfType<Keeper>());
    }
}
