using System.Runtime.CompilerServices;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainVolumeLifetimeTests
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuiltAndDropped()
    {
        var volume = new TerrainVolume(TerrainFixture.Settings, action => action());
        volume.Build([]);
        volume.Edit(TerrainFixture.Dig(new System.Numerics.Vector3(20, 15.5f, 20)));
        return new WeakReference(volume.Field);
    }

    [Fact]
    public void A_volume_nobody_holds_lets_its_field_go_at_the_next_collection()
    {
        // The meshing threads must not keep the field: a level's is tens of megabytes, and the next level's is built
        // while the last one's would still be held.
        var field = BuiltAndDropped();
        GC.Collect();
        Assert.False(field.IsAlive);
    }
}
