/*
 * Checks that a layer mask ORs one bit for each known name, while an unknown name adds no bit and
 * logs one warning.
 */
using Delve.Engine.Core;

namespace Delve.Engine.Tests.Core;

public sealed class LayersTests
{
    [Fact]
    public void A_mask_of_named_layers_leaves_an_unknown_name_out_and_says_so()
    {
        using var log = Log.Capture();
        Layers.Define(20, "Mask test");
        Assert.Equal(1 << 20 | 1 << Layers.IgnoreRaycast, Layers.GetMask("Mask test", "Ignore Raycast", "Not a layer"));
        Assert.Equal(["Layer \"Not a layer\" is not defined; the mask leaves it out."], log.Messages(LogLevel.Warning));
    }
}
