using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>
/// The collectable items' looks. Each kind has its own silhouette as well as its own colour, so the kinds stay easy to
/// tell apart for every player: a long step-cut emerald, a round brilliant ruby, a pointed sapphire crystal, a gold
/// ingot and a coin. Sizes are about 0.3 to 0.4 m, so an item is easy to spot in a fresh hole.
/// </summary>
public static class GemMeshes
{
    public static readonly Mesh Emerald = BuildEmerald();
    public static readonly Mesh Ruby = BuildRuby();
    public static readonly Mesh Sapphire = BuildSapphire();
    public static readonly Mesh GoldIngot = BuildIngot();
    public static readonly Mesh Coin = BuildCoin();

    public static Color EmeraldColor => new(0.12f, 0.78f, 0.36f);

    public static Color RubyColor => new(0.86f, 0.1f, 0.22f);

    public static Color SapphireColor => new(0.2f, 0.42f, 0.95f);

    public static Color GoldColor => new(1f, 0.76f, 0.2f);

    public static Color CoinColor => new(0.78f, 0.8f, 0.74f);

    private static Mesh BuildEmerald()
    {
        var b = new ConvexMeshBuilder(Vector3.Zero);
        var girdle = ConvexMeshBuilder.Ring(8, 0.2f, 0f, MathF.PI / 8, stretchZ: 0.6f);
        var table = ConvexMeshBuilder.Ring(8, 0.13f, 0.09f, MathF.PI / 8, stretchZ: 0.5f);
        var keel = ConvexMeshBuilder.Ring(8, 0.08f, -0.12f, MathF.PI / 8, stretchZ: 0.3f);
        b.Band(girdle, table);
        b.Fan(table, new Vector3(0, 0.09f, 0));
        b.Band(keel, girdle);
        b.Fan(keel, new Vector3(0, -0.16f, 0));
        return b.Build("emerald");
    }

    private static Mesh BuildRuby()
    {
        var b = new ConvexMeshBuilder(new Vector3(0, -0.02f, 0));
        var girdle = ConvexMeshBuilder.Ring(10, 0.19f, 0f);
        var crown = ConvexMeshBuilder.Ring(10, 0.12f, 0.08f, MathF.PI / 10);
        b.Band(girdle, crown);
        b.Fan(crown, new Vector3(0, 0.08f, 0));
        b.Fan(girdle, new Vector3(0, -0.2f, 0));
        return b.Build("ruby");
    }

    private static Mesh BuildSapphire()
    {
        var b = new ConvexMeshBuilder(Vector3.Zero);
        var lower = ConvexMeshBuilder.Ring(6, 0.09f, -0.12f);
        var upper = ConvexMeshBuilder.Ring(6, 0.09f, 0.12f);
        b.Band(lower, upper);
        b.Fan(upper, new Vector3(0, 0.26f, 0));
        b.Fan(lower, new Vector3(0, -0.2f, 0));
        return b.Build("sapphire");
    }

    private static Mesh BuildIngot()
    {
        var b = new ConvexMeshBuilder(new Vector3(0, 0.06f, 0));
        Vector3[] bottom = [new(-0.2f, 0, -0.1f), new(0.2f, 0, -0.1f), new(0.2f, 0, 0.1f), new(-0.2f, 0, 0.1f)];
        Vector3[] top = [new(-0.15f, 0.12f, -0.06f), new(0.15f, 0.12f, -0.06f), new(0.15f, 0.12f, 0.06f), new(-0.15f, 0.12f, 0.06f)];
        b.Band(bottom, top);
        b.Fan(top, new Vector3(0, 0.12f, 0));
        b.Fan(bottom, Vector3.Zero);
        return b.Build("ingot");
    }

    private static Mesh BuildCoin()
    {
        var b = new ConvexMeshBuilder(Vector3.Zero);
        var front = ConvexMeshBuilder.Ring(20, 0.17f, -0.025f);
        var back = ConvexMeshBuilder.Ring(20, 0.17f, 0.025f);
        b.Band(front, back);
        b.Fan(front, new Vector3(0, -0.025f, 0));
        b.Fan(back, new Vector3(0, 0.025f, 0));
        return b.Build("coin");
    }
}
