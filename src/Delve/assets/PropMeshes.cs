using System.Collections.Concurrent;
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>The generated props a level can place, each one mesh in one draw.</summary>
public enum PropKind
{
    /// <summary>A plain block of the prop's size and colour.</summary>
    Block,
    Tree,
    Pine,
    SnowPine,
    DeadTree,
    Bush,
    Fence,
    Mine,
    Crate,
    Lantern,
    Tent,
    Ruin,
    Reeds,

    // Landmarks, and the pond: see LandmarkMeshes.
    Windmill,
    Watchtower,
    Arch,
    StandingStones,
    Beacon,
    Obelisk,
    Crane,
    Pond,
}

/// <summary>
/// Props built in code: every part carries its colour in the vertex colours, so a whole tree or mine entrance is one
/// mesh drawn once with a white material. Meshes are made once per kind, colour and variant and shared by every level.
/// Sizes are of a unit prop (about a metre across, its foot at 0); the scene scales them.
/// </summary>
public static class PropMeshes
{
    public static readonly Color Bark = new(0.36f, 0.25f, 0.15f);
    public static readonly Color Leaves = new(0.24f, 0.48f, 0.2f);
    public static readonly Color Needles = new(0.13f, 0.32f, 0.2f);
    public static readonly Color Snow = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Wood = new(0.55f, 0.38f, 0.2f);
    public static readonly Color DarkWood = new(0.3f, 0.2f, 0.11f);
    public static readonly Color Iron = new(0.18f, 0.18f, 0.2f);
    public static readonly Color Flame = new(1f, 0.78f, 0.35f);
    public static readonly Color Canvas = new(0.78f, 0.7f, 0.55f);
    public static readonly Color Stone = new(0.55f, 0.54f, 0.52f);
    public static readonly Color Shaft = new(0.03f, 0.03f, 0.035f);

    private static readonly ConcurrentDictionary<(PropKind, Color, int), Mesh> Cache = new();

    /// <summary>
    /// Metres of a prop's unit mesh below its foot: trees, posts and mine timbers reach into the ground so a dig
    /// beside them never leaves them hanging.
    /// </summary>
    public const float Root = 1.2f;

    /// <summary>The default size of a kind, in metres.</summary>
    public static Vector3 DefaultSize(PropKind kind) => kind switch
    {
        PropKind.Tree => new(4f, 6f, 4f),
        PropKind.Pine or PropKind.SnowPine => new(3.2f, 7f, 3.2f),
        PropKind.DeadTree => new(3f, 5f, 3f),
        PropKind.Bush => new(1.8f, 1.1f, 1.8f),
        PropKind.Fence => new(4f, 1.2f, 0.2f),
        PropKind.Mine => new(5f, 4.5f, 4f),
        PropKind.Crate => new(1f, 1f, 1f),
        PropKind.Lantern => new(0.5f, 2.2f, 0.5f),
        PropKind.Tent => new(3f, 2.2f, 3.5f),
        PropKind.Ruin => new(5f, 2.4f, 0.7f),
        PropKind.Reeds => new(1.4f, 1.4f, 1.4f),
        _ when LandmarkMeshes.Builds(kind) => LandmarkMeshes.DefaultSize(kind),
        _ => Vector3.One,
    };

    /// <summary>The kind's main colour when a level gives none.</summary>
    public static Color DefaultColor(PropKind kind) => kind switch
    {
        PropKind.Tree => Leaves,
        PropKind.Pine or PropKind.SnowPine => Needles,
        PropKind.DeadTree => new(0.32f, 0.28f, 0.24f),
        PropKind.Bush => new(0.28f, 0.5f, 0.22f),
        PropKind.Reeds => new(0.45f, 0.5f, 0.25f),
        PropKind.Tent => Canvas,
        PropKind.Ruin => Stone,
        PropKind.Crate or PropKind.Fence or PropKind.Mine => Wood,
        PropKind.Lantern => Iron,
        _ when LandmarkMeshes.Builds(kind) => LandmarkMeshes.DefaultColor(kind),
        _ => new(0.6f, 0.6f, 0.6f),
    };

    /// <summary>Whether the player may bump into a prop of the kind; bushes, reeds and ponds are walked through.</summary>
    public static bool CanBeSolid(PropKind kind) => kind is not (PropKind.Bush or PropKind.Reeds or PropKind.Pond);

    /// <summary>The boxes (centre and size, in unit size) a solid prop of the kind stops the player and the dig ray with.</summary>
    public static (Vector3 Center, Vector3 Size)[] Colliders(PropKind kind) => kind switch
    {
        PropKind.Tree or PropKind.Pine or PropKind.SnowPine or PropKind.DeadTree => [(new(0f, 0.3f, 0f), new(0.14f, 0.6f, 0.14f))],
        PropKind.Lantern => [(new(0f, 0.45f, 0f), new(0.3f, 0.9f, 0.3f))],
        PropKind.Fence => [(new(0f, 0.5f, 0f), new(1f, 1f, 0.6f))],
        PropKind.Mine => [(new(0f, 0.35f, -0.15f), new(1.1f, 0.7f, 0.9f))],
        PropKind.Ruin => [(new(0f, 0.4f, 0f), new(1f, 0.8f, 0.9f))],
        PropKind.Tent => [(new(0f, 0.4f, 0f), new(0.9f, 0.8f, 0.95f))],
        _ when LandmarkMeshes.Builds(kind) => LandmarkMeshes.Colliders(kind),
        _ => [(new(0f, 0.5f, 0f), new(0.96f, 0.96f, 0.96f))],
    };

    /// <summary>The unit mesh of a kind in a colour; variants differ in the shape of their leaves, rocks and planks.</summary>
    public static Mesh Get(PropKind kind, Color color, int variant = 0) =>
        Cache.GetOrAdd((kind, color, Math.Abs(variant) % 4), static key => Make(key.Item1, key.Item2, key.Item3));

    /// <summary>A rock of noise: an irregular lump about a metre across, its flat-ish base at 0 and its top at 1.</summary>
    public static Mesh Rock(Color color, int variant) =>
        Cache.GetOrAdd((PropKind.Block, color, 100 + Math.Abs(variant) % 6), static key =>
        {
            var b = new PropMeshBuilder();
            b.Blob(new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.58f, 0.5f), key.Item2, 0.32f, key.Item3, flatBelow: -0.25f);
            return b.Build("Rock");
        });

    private static Mesh Make(PropKind kind, Color c, int v)
    {
        var b = new PropMeshBuilder();
        var r = new Random(17 + v * 31 + (int)kind * 7);
        float Jitter(float amount) => ((float)r.NextDouble() * 2f - 1f) * amount;
        switch (kind)
        {
            case PropKind.Tree:
                b.Cylinder(new Vector3(0f, -Root / 6f, 0f), 0.05f, 0.035f, 0.55f + Root / 6f, 7, Bark);
                for (var i = 0; i < 4; i++)
                {
                    var a = i * MathF.Tau / 4f + Jitter(0.5f);
                    var at = i == 0 ? new Vector3(0f, 0.72f, 0f) : new Vector3(MathF.Cos(a) * 0.2f, 0.55f + Jitter(0.06f), MathF.Sin(a) * 0.2f);
                    var size = i == 0 ? 0.32f : 0.24f + Jitter(0.04f);
                    b.Blob(at, new Vector3(size, size * 0.8f, size), Shade(c, 1f + Jitter(0.12f)), 0.25f, v * 4 + i);
                }

                break;
            case PropKind.Pine:
            case PropKind.SnowPine:
                b.Cylinder(new Vector3(0f, -Root / 7f, 0f), 0.05f, 0.04f, 0.3f + Root / 7f, 6, Bark);
                for (var i = 0; i < 4; i++)
                {
                    var y = 0.18f + i * 0.19f;
                    var radius = 0.5f - i * 0.1f;
                    b.Cylinder(new Vector3(0f, y, 0f), radius, 0f, 0.34f, 9, Shade(c, 1f - i * 0.04f), Jitter(0.3f));
                    if (kind == PropKind.SnowPine)
                    {
                        b.Cylinder(new Vector3(0f, y + 0.2f, 0f), radius * 0.42f, 0f, 0.14f, 9, Snow, Jitter(0.3f));
                    }
                }

                break;
            case PropKind.DeadTree:
                b.Cylinder(new Vector3(0f, -Root / 5f, 0f), 0.07f, 0.03f, 0.85f + Root / 5f, 6, c);
                for (var i = 0; i < 3; i++)
                {
                    var a = i * MathF.Tau / 3f + Jitter(0.4f);
                    var from = new Vector3(0f, 0.35f + i * 0.15f, 0f);
                    var to = from + new Vector3(MathF.Cos(a) * 0.35f, 0.22f + Jitter(0.08f), MathF.Sin(a) * 0.35f);
                    b.Limb(from, to, 0.025f, 0.01f, Shade(c, 0.9f));
                }

                break;
            case PropKind.Bush:
                for (var i = 0; i < 3; i++)
                {
                    var a = i * MathF.Tau / 3f + Jitter(0.6f);
                    var at = new Vector3(MathF.Cos(a) * 0.2f, 0.38f, MathF.Sin(a) * 0.2f);
                    b.Blob(at, new Vector3(0.3f, 0.45f, 0.3f), Shade(c, 1f + Jitter(0.1f)), 0.3f, v * 3 + i, flatBelow: 0.05f);
                }

                break;
            case PropKind.Reeds:
                for (var i = 0; i < 14; i++)
                {
                    var foot = new Vector3(Jitter(0.4f), -0.2f, Jitter(0.4f));
                    b.Limb(foot, foot + new Vector3(Jitter(0.12f), 0.75f + Jitter(0.25f), Jitter(0.12f)), 0.02f, 0.005f, Shade(c, 1f + Jitter(0.15f)));
                }

                break;
            case PropKind.Fence:
                foreach (var x in new[] { -0.47f, 0f, 0.47f })
                {
                    b.Box(new Vector3(x, (0.95f - Root) * 0.5f, 0f), new Vector3(0.035f, 0.95f + Root, 0.6f), DarkWood);
                }

                b.Box(new Vector3(0f, 0.72f, 0f), new Vector3(1f, 0.1f, 0.4f), Shade(c, 1f + Jitter(0.08f)));
                b.Box(new Vector3(0f, 0.38f, 0f), new Vector3(1f, 0.1f, 0.4f), Shade(c, 0.92f + Jitter(0.08f)));
                break;
            case PropKind.Mine:
                // A mound of rock around a timbered opening that faces +z.
                b.Blob(new Vector3(0f, 0.3f, -0.2f), new Vector3(0.62f, 0.62f, 0.55f), Stone, 0.25f, v, flatBelow: -0.2f);
                b.Box(new Vector3(0f, 0.3f, 0.3f), new Vector3(0.42f, 0.62f, 0.2f), Shaft);
                foreach (var x in new[] { -0.25f, 0.25f })
                {
                    b.Box(new Vector3(x, (0.66f - Root / 4.5f) * 0.5f, 0.36f), new Vector3(0.07f, 0.66f + Root / 4.5f, 0.08f), c);
                }

                b.Box(new Vector3(0f, 0.66f, 0.36f), new Vector3(0.62f, 0.08f, 0.1f), c);
                b.Box(new Vector3(0f, 0.03f, 0.55f), new Vector3(0.04f, 0.02f, 0.45f), Iron, 0f, new Vector3(-0.1f, 0f, 0f));
                b.Box(new Vector3(0f, 0.03f, 0.55f), new Vector3(0.04f, 0.02f, 0.45f), Iron, 0f, new Vector3(0.1f, 0f, 0f));
                break;
            case PropKind.Crate:
                b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.96f, 0.96f, 0.96f), Shade(c, 1f + Jitter(0.08f)));
                foreach (var s in new[] { -1f, 1f })
                {
                    b.Box(new Vector3(0f, 0.5f + s * 0.46f, 0f), new Vector3(1f, 0.08f, 1f), Shade(c, 0.7f));
                    b.Box(new Vector3(s * 0.46f, 0.5f, 0f), new Vector3(0.08f, 1f, 1f), Shade(c, 0.7f));
                }

                break;
            case PropKind.Lantern:
                b.Box(new Vector3(0f, (0.86f - Root / 2.2f) * 0.5f, 0f), new Vector3(0.14f, 0.86f + Root / 2.2f, 0.14f), DarkWood);
                b.Box(new Vector3(0.22f, 0.86f, 0f), new Vector3(0.5f, 0.04f, 0.06f), DarkWood);
                b.Box(new Vector3(0.42f, 0.76f, 0f), new Vector3(0.3f, 0.14f, 0.3f), Flame);
                b.Box(new Vector3(0.42f, 0.84f, 0f), new Vector3(0.36f, 0.03f, 0.36f), c);
                break;
            case PropKind.Tent:
                b.Prism(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), Shade(c, 1f + Jitter(0.06f)));
                b.Box(new Vector3(0f, 0.2f, 0.5f), new Vector3(0.26f, 0.4f, 0.02f), Shade(c, 0.45f));
                break;
            case PropKind.Ruin:
                var bricks = 5;
                for (var i = 0; i < bricks; i++)
                {
                    var height = 0.35f + (float)r.NextDouble() * 0.65f;
                    var x = -0.5f + (i + 0.5f) / bricks;
                    b.Box(new Vector3(x, height * 0.5f - 0.1f, Jitter(0.04f)), new Vector3(1f / bricks, height + 0.2f, 0.9f), Shade(c, 1f + Jitter(0.1f)));
                }

                break;
            case var _ when LandmarkMeshes.Builds(kind):
                LandmarkMeshes.Build(b, kind, c, Jitter);
                break;
            default:
                b.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, c);
                break;
        }

        return b.Build(kind.ToString());
    }

    internal static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
