/*
 * Supplies the default size, default colour, collision boxes and geometry of the landmark props.
 * Builds tells whether a kind belongs here, and the other methods each switch on that kind, with
 * the pond as the fallback arm. Build returns nothing: it appends shapes to the caller's
 * PropMeshBuilder. Ground level is y = 0 and the nominal top is y = 1. Stones and StoneRing are
 * read by both Build and Colliders, so the stones and their boxes move together; the other props
 * repeat their positions by hand in the two methods.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Assets;

/// <summary>
/// The big props a level is known by from afar (windmill, watchtower, arch, standing stones, beacon, obelisk, crane) and
/// the pond, in unit size like every prop: the scene stretches them to their metres. Their fronts face +z.
/// </summary>
internal static class LandmarkMeshes
{
    /// <summary>
    /// Fixed accents: they do not follow the colour passed to Build. Roof covers both the windmill
    /// and the watchtower.
    /// </summary>
    public static readonly Color Roof = new(0.45f, 0.16f, 0.12f);
    public static readonly Color Sail = new(0.9f, 0.86f, 0.76f);
    public static readonly Color Gold = new(0.95f, 0.75f, 0.3f);

    // The standing stones' ring: where each stands, its height, and which way it is turned.
    private static readonly (float Angle, float Height, float Yaw)[] Stones =
    [
        (0.1f, 0.8f, 0.2f), (0.95f, 0.62f, -0.3f), (1.85f, 0.9f, 0.1f), (2.7f, 0.55f, 0.4f),
        (3.6f, 0.85f, -0.2f), (4.5f, 0.7f, 0.3f), (5.4f, 0.95f, 0f),
    ];

    /// <summary>
    /// Distance of each stone from the centre. With half a stone's width added it reaches 0.47,
    /// inside the half footprint of 0.5.
    /// </summary>
    private const float StoneRing = 0.42f;

    /// <summary>
    /// Compares enum values, so Windmill must stay the lowest landmark. A kind numbered above it
    /// without cases of its own gets the pond's size, colour and shape.
    /// </summary>
    public static bool Builds(PropKind kind) => kind >= PropKind.Windmill;

    /// <summary>
    /// Metres along x, y and z. The unit shape is stretched unevenly by these, so the windmill's
    /// hub at y = 0.66 ends up 0.66 * 14 = 9.24 m high.
    /// </summary>
    public static Vector3 DefaultSize(PropKind kind) => kind switch
    {
        PropKind.Windmill => new(6f, 14f, 6f),
        PropKind.Watchtower => new(5f, 11f, 5f),
        PropKind.Arch => new(10f, 8f, 2.5f),
        PropKind.StandingStones => new(9f, 4.5f, 9f),
        PropKind.Beacon => new(1.6f, 7f, 1.6f),
        PropKind.Obelisk => new(2.4f, 13f, 2.4f),
        PropKind.Crane => new(7f, 12f, 7f),
        _ => new(10f, 0.1f, 10f),
    };

    /// <summary>
    /// The main colour only; roofs, sails, iron, flame and gilding are set inside Build.
    /// </summary>
    public static Color DefaultColor(PropKind kind) => kind switch
    {
        PropKind.Windmill => new(0.88f, 0.85f, 0.78f),
        PropKind.Watchtower or PropKind.Crane => PropMeshes.Wood,
        PropKind.Arch => new(0.72f, 0.55f, 0.4f),
        PropKind.StandingStones => PropMeshes.Stone,
        PropKind.Beacon => PropMeshes.DarkWood,
        PropKind.Obelisk => new(0.75f, 0.72f, 0.65f),
        _ => new(0.18f, 0.33f, 0.42f),
    };

    /// <summary>The boxes (centre and size, in unit size) the player bumps into; open arches and rings stay open.</summary>
    public static (Vector3 Center, Vector3 Size)[] Colliders(PropKind kind) => kind switch
    {
        PropKind.Windmill => [(new(0f, 0.4f, 0f), new(0.6f, 0.8f, 0.6f))],
        PropKind.Watchtower => [(new(0f, 0.45f, 0f), new(0.8f, 0.9f, 0.8f))],
        PropKind.Arch => [(new(-0.38f, 0.45f, 0f), new(0.26f, 0.9f, 0.8f)), (new(0.38f, 0.45f, 0f), new(0.26f, 0.9f, 0.8f))],
        PropKind.StandingStones => Stones.Select(s => (new Vector3(MathF.Cos(s.Angle) * StoneRing, s.Height * 0.5f, MathF.Sin(s.Angle) * StoneRing),
            new Vector3(0.09f, s.Height, 0.09f))).ToArray(),
        PropKind.Beacon => [(new(0f, 0.5f, 0f), new(0.2f, 1f, 0.2f))],
        PropKind.Obelisk => [(new(0f, 0.5f, 0f), new(0.6f, 1f, 0.6f))],
        PropKind.Crane => [(new(0f, 0.5f, 0f), new(0.12f, 1f, 0.12f))],
        _ => [],
    };

    /// <summary>
    /// The colour c tints the main parts, and jitter varies the brightness of the arch's feet and
    /// the standing stones. Many parts start below y = 0, so they still meet ground that lies a
    /// little lower than the prop's origin.
    /// </summary>
    public static void Build(PropMeshBuilder b, PropKind kind, Color c, Func<float, float> jitter)
    {
        switch (kind)
        {
            case PropKind.Windmill:
                // The tower runs from -0.08 to -0.08 + 0.8 = 0.72, exactly where the roof cone
                // starts. The cone's radius of 0.23 against the tower's 0.19 makes the eaves.
                b.Cylinder(new Vector3(0f, -0.08f, 0f), 0.3f, 0.19f, 0.8f, 10, c);
                b.Cylinder(new Vector3(0f, 0.72f, 0f), 0.23f, 0f, 0.18f, 10, Roof);
                b.Box(new Vector3(0f, 0.05f, 0.27f), new Vector3(0.12f, 0.14f, 0.08f), PropMeshes.DarkWood);
                b.Box(new Vector3(0f, 0.66f, 0.24f), new Vector3(0.06f, 0.06f, 0.08f), PropMeshes.DarkWood);
                // Four sails a quarter turn apart, tilted by 0.4 radians so they do not stand as
                // an upright cross. Their hub at z = 0.29 sits just in front of the axle box,
                // which ends at 0.28.
                for (var i = 0; i < 4; i++)
                {
                    var a = i * MathF.PI / 2f + 0.4f;
                    Blade(b, new Vector3(0f, 0.66f, 0.29f), new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
                }

                break;
            case PropKind.Watchtower:
                // One leg per corner, leaning inwards from 0.4 to 0.3 up to the deck at 0.72; a
                // thinner post carries on to 0.88, just inside the roof that starts at 0.87.
                foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    b.Limb(new Vector3(x * 0.4f, -0.1f, z * 0.4f), new Vector3(x * 0.3f, 0.72f, z * 0.3f), 0.03f, 0.025f, c);
                    b.Limb(new Vector3(x * 0.3f, 0.72f, z * 0.3f), new Vector3(x * 0.3f, 0.88f, z * 0.3f), 0.015f, 0.015f, PropMeshes.DarkWood);
                }

                // One diagonal brace on the front and one on the back. Their z shrinks from 0.38
                // to 0.33 to follow the legs' lean.
                b.Limb(new Vector3(-0.38f, 0.2f, 0.38f), new Vector3(0.33f, 0.55f, 0.33f), 0.012f, 0.012f, PropMeshes.DarkWood);
                b.Limb(new Vector3(0.38f, 0.2f, -0.38f), new Vector3(-0.33f, 0.55f, -0.33f), 0.012f, 0.012f, PropMeshes.DarkWood);
                b.Box(new Vector3(0f, 0.72f, 0f), new Vector3(0.78f, 0.03f, 0.78f), PropMeshes.Shade(c, 0.85f));
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Box(new Vector3(0f, 0.77f, side * 0.36f), new Vector3(0.72f, 0.05f, 0.02f), c);
                    b.Box(new Vector3(side * 0.36f, 0.77f, 0f), new Vector3(0.02f, 0.05f, 0.72f), c);
                }

                // A cone with four sides is a pyramid, and the eighth of a turn lines its edges up
                // with the deck. The radius goes to the corners, so half a side is 0.56 * 0.707 =
                // 0.396, just over the deck's 0.39.
                b.Cylinder(new Vector3(0f, 0.87f, 0f), 0.56f, 0f, 0.14f, 4, Roof, MathF.PI / 4f);
                break;
            case PropKind.Arch:
                // The pillars stand at the same x as their colliders. Those boxes leave 0.25 free
                // on either side of the middle, a 5 m passage at the default width.
                foreach (var x in new[] { -0.38f, 0.38f })
                {
                    b.Blob(new Vector3(x, 0.22f, 0f), new Vector3(0.14f, 0.3f, 0.42f), PropMeshes.Shade(c, 0.95f + jitter(0.05f)), 0.2f, x > 0 ? 3 : 4, flatBelow: -0.3f);
                    b.Blob(new Vector3(x * 0.95f, 0.58f, 0f), new Vector3(0.12f, 0.24f, 0.38f), PropMeshes.Shade(c, 1.02f), 0.2f, x > 0 ? 5 : 6);
                }

                b.Blob(new Vector3(0f, 0.86f, 0f), new Vector3(0.54f, 0.13f, 0.4f), PropMeshes.Shade(c, 1.05f), 0.15f, 7);
                break;
            case PropKind.StandingStones:
                foreach (var (angle, height, yaw) in Stones)
                {
                    var at = new Vector3(MathF.Cos(angle) * StoneRing, 0f, MathF.Sin(angle) * StoneRing);
                    // The box reaches from -0.2 up to the stone's height: for 0.8 the centre is
                    // 0.3 and the size 1. The angle term turns each stone with its place on the
                    // ring and yaw adds its own skew, while the collider stays unturned.
                    b.Box(at + new Vector3(0f, height * 0.5f - 0.1f, 0f), new Vector3(0.1f, height + 0.2f, 0.06f), PropMeshes.Shade(c, 0.9f + jitter(0.1f)),
                        -angle + MathF.PI / 2f + yaw);
                }

                // The low slab in the middle has no collider.
                b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.1f, 0.14f), PropMeshes.Shade(c, 0.8f), 0.7f);
                break;
            case PropKind.Beacon:
                b.Cylinder(new Vector3(0f, -0.15f, 0f), 0.07f, 0.045f, 1.02f, 7, c);
                b.Cylinder(new Vector3(0f, 0.84f, 0f), 0.12f, 0.22f, 0.1f, 8, PropMeshes.Iron);
                b.Box(new Vector3(0f, 0.95f, 0f), new Vector3(0.22f, 0.1f, 0.22f), PropMeshes.Flame);
                break;
            case PropKind.Obelisk:
                b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.1f, 0.9f), PropMeshes.Shade(c, 0.8f));
                // The shaft ends at 0.9 with radius 0.19, the same height and radius at which the
                // gilded tip begins, so the edges run on unbroken.
                b.Cylinder(new Vector3(0f, 0.06f, 0f), 0.3f, 0.19f, 0.84f, 4, c, MathF.PI / 4f);
                b.Cylinder(new Vector3(0f, 0.9f, 0f), 0.19f, 0f, 0.1f, 4, Gold, MathF.PI / 4f);
                break;
            case PropKind.Crane:
                b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.06f, 0.3f), PropMeshes.DarkWood);
                b.Limb(new Vector3(0f, -0.1f, 0f), new Vector3(0f, 1f, 0f), 0.03f, 0.022f, c);
                // The jib, its stay, the hoist line and the load all share x = 0.72, so move them
                // together. That is beyond the 0.5 footprint, and the collider covers the mast
                // alone.
                b.Limb(new Vector3(0f, 0.12f, 0f), new Vector3(0.72f, 0.82f, 0f), 0.022f, 0.016f, c);
                b.Limb(new Vector3(0f, 1f, 0f), new Vector3(0.72f, 0.82f, 0f), 0.006f, 0.006f, PropMeshes.Iron);
                foreach (var z in new[] { -0.42f, 0.42f })
                {
                    b.Limb(new Vector3(0f, 0.98f, 0f), new Vector3(-0.4f, 0f, z), 0.005f, 0.005f, PropMeshes.Iron);
                }

                b.Limb(new Vector3(0.72f, 0.82f, 0f), new Vector3(0.72f, 0.36f, 0f), 0.005f, 0.005f, PropMeshes.Iron);
                b.Box(new Vector3(0.72f, 0.3f, 0f), new Vector3(0.12f, 0.1f, 0.12f), PropMeshes.Shade(c, 1.1f));
                break;
            default:
                // The pond is a disc from y = -0.5 to 1. At the default thickness of 0.1 m its
                // surface lies 0.1 m above the origin.
                b.Cylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1.5f, 28, c);
                break;
        }
    }

    // One sail of a windmill: a long board on a spar, seen from both sides.
    private static void Blade(PropMeshBuilder b, Vector3 hub, Vector3 along)
    {
        // A quarter turn of along in the xy plane. It has unit length because along does and has
        // no z.
        var across = new Vector3(-along.Y, along.X, 0f);
        var (a, d) = (hub + along * 0.06f + across * 0.015f, hub + along * 0.48f + across * 0.015f);
        // The outer edge goes from 0.09 to 0.1, so the sail widens towards its tip.
        var (bb, cc) = (hub + along * 0.06f + across * 0.09f, hub + along * 0.48f + across * 0.1f);
        // The same four corners are added twice with the reference point on opposite sides, one
        // face for each direction; the second is darker.
        b.Quad(a, bb, cc, d, (a + cc) * 0.5f - Vector3.UnitZ, Sail);
        b.Quad(a, bb, cc, d, (a + cc) * 0.5f + Vector3.UnitZ, PropMeshes.Shade(Sail, 0.85f));
        b.Limb(hub, hub + along * 0.5f, 0.012f, 0.008f, PropMeshes.DarkWood);
    }
}
