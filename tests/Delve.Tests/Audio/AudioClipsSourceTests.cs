/*
 * Checks which clip holder the static instance points to as holders are added and destroyed, and
 * that it is cleared with the world.
 */
using Delve.Audio;
using Delve.Engine.Hosting;

namespace Delve.Tests.Audio;

[Collection(GameCollection.Name)]
public sealed class AudioClipsSourceTests
{
    [Fact]
    public void The_first_holder_serves_until_it_is_destroyed_and_then_a_later_one_takes_over()
    {
        using var host = new HeadlessHost(_ => { });
        var first = host.World.CreateObject("first").AddComponent<AudioClipsSource>();
        var second = host.World.CreateObject("second").AddComponent<AudioClipsSource>();
        Assert.Same(first, AudioClipsSource.Instance);

        first.SceneObject.Destroy();
        host.Step();
        var third = host.World.CreateObject("third").AddComponent<AudioClipsSource>();

        // The second holder is still alive but was added while the first held the place. The place
        // goes to the holder added after it fell free, not to one already waiting.
        Assert.Same(third, AudioClipsSource.Instance);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void Disposing_the_world_forgets_the_holder()
    {
        using (var host = new HeadlessHost(w => w.CreateObject("clips").AddComponent<AudioClipsSource>()))
            Assert.NotNull(AudioClipsSource.Instance);

        Assert.Null(AudioClipsSource.Instance);
    }
}
