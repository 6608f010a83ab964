/*
 * Draws simple shapes over an already painted ground, sharing its colour and depth arrays, both
 * indexed y * Width + x. Draw turns each thing on the level into a deferred paint action with its
 * distance, sorts these and runs them from far to near. The paint actions build shapes from Taper,
 * Ellipse, Disc and Line, which project a world point and then work in pixels. All of them end in
 * Row, the one place that tests depth and writes pixels, so depth must hold the ground's distances
 * before Draw is called.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Maths;
using Delve.Levels;

namespace Delve.Previews;

/// <summary>
/// Paints what stands on a level's ground into its preview, farthest first and hidden by nearer ground: each prop as a
/// small silhouette of its kind, rocks, hazards, the stall and the marker's light.
/// </summary>
internal sealed class PreviewProps(
    LevelDefinition level, PreviewGround ground, PreviewCamera view, PreviewLight light, Color[] colour, float[] depth)
{
    private static readonly Color StallRed = new(0.78f, 0.2f, 0.16f);
    private static readonly Color StallWhite = new(0.92f, 0.9f, 0.84f);
    private static readonly Color MarkerGlow = new(1f, 0.9f, 0.35f);
    private static readonly Color Tar = new(0.05f, 0.045f, 0.06f);

    private int Width => LevelPreview.Width;

    private int Height => LevelPreview.Height;

    public void Draw()
    {
        var items = new List<(float Distance, Action Paint)>();
        void Add(Vector2 at, Action<Vector3, float, float> paint)
        {
            var foot = new Vector3(at.X, ground.Height(at.X, at.Y), at.Y);
            // A foot that does not project drops the whole item, even if its upper part would be
            // in view.
            if (view.Project(foot) is { } p)
            {
                // Painting waits until everything has been collected, since the order is known
                // only after sorting.
                items.Add((p.Depth, () => paint(foot, p.Depth, view.PixelsPerMetre(p.Depth))));
            }
        }

        foreach (var prop in level.Props)
        {
            // Lift moves only the drawn foot; the sorting distance and scale still come from the
            // ground point below.
            Add(prop.At, (foot, d, ppm) => Prop(prop, foot + new Vector3(0f, prop.Lift, 0f), d, ppm));
        }

        // The third material is also what PreviewGround gives to cliffs, so rocks match them, a
        // little brighter. With fewer than three materials this uses grey rather than the last one
        // in the list.
        var rockColour = level.Terrain.Materials.Count > 2 ? level.Terrain.Materials[2].Color * 1.15f : new Color(0.5f, 0.5f, 0.52f);
        foreach (var rock in level.Rocks)
        {
            // The centre sits at 0.45 of the height but the radius is 0.5, so a rock 2 tall
            // reaches 0.1 below its foot and looks bedded in.
            Add(rock.At, (foot, d, ppm) => Ellipse(foot + new Vector3(0f, rock.Size.Y * 0.45f, 0f), rock.Size.X * 0.5f * ppm, rock.Size.Y * 0.5f * ppm, d, Shade(rockColour, foot, d)));
        }

        foreach (var zone in level.Zones)
        {
            Add(zone.At, (foot, d, ppm) =>
            {
                if (zone.Kind == LevelZoneKind.Hazard)
                {
                    // Tar is passed without Shade, so neither light nor fog changes it.
                    Disc(foot, zone.Size.X * 0.5f, zone.Size.Z * 0.5f, d, Tar);
                }
                else
                {
                    Box(foot, 1.2f * ppm, 1.2f * ppm, d, Shade(zone.Kind == LevelZoneKind.Key ? new Color(0.9f, 0.7f, 0.25f) : new Color(0.3f, 0.85f, 1f), foot, d));
                }
            });
        }

        if (level.Shop is { } shop)
        {
            Add(shop.At, (foot, d, ppm) =>
            {
                Box(foot, 3.4f * ppm, 2.2f * ppm, d, Shade(StallWhite, foot, d));
                // The roof has the same distance as the counter below it, so it passes the depth
                // test and paints over any overlap.
                Box(foot + new Vector3(0f, 2.2f, 0f), 3.8f * ppm, 0.9f * ppm, d, Shade(StallRed, foot, d));
            });
        }

        // The glow skips Shade to stay bright at night and in fog, and the 1.5 pixel minimum width
        // keeps it visible from far away.
        Add(level.Marker, (foot, d, ppm) => Box(foot, MathF.Max(0.5f * ppm, 1.5f), 7f * ppm, d, MarkerGlow));
        // The sort is stable, so items at equal distance keep the order they were added in and the
        // later one ends on top.
        foreach (var (_, paint) in items.OrderByDescending(i => i.Distance))
        {
            paint();
        }
    }

    /// <summary>
    /// Extents such as w and h are in pixels, while offsets added to foot are in world units and
    /// get projected. The parts of a prop share one distance, so a later part covers an earlier one
    /// and the order of calls matters.
    /// </summary>
    private void Prop(LevelProp prop, Vector3 foot, float d, float ppm)
    {
        var (w, h) = (prop.Size.X * ppm, prop.Size.Y * ppm);
        var c = Shade(prop.Color, foot, d);
        var dark = Shade(PropMeshes.DarkWood, foot, d);
        switch (prop.Kind)
        {
            case PropKind.Tree:
                Box(foot, w * 0.1f, h * 0.4f, d, Shade(PropMeshes.Bark, foot, d));
                Ellipse(foot + new Vector3(0f, prop.Size.Y * 0.65f, 0f), w * 0.45f, h * 0.32f, d, c);
                break;
            case PropKind.Pine:
            case PropKind.SnowPine:
                Box(foot, w * 0.08f, h * 0.2f, d, Shade(PropMeshes.Bark, foot, d));
                Taper(foot + new Vector3(0f, prop.Size.Y * 0.12f, 0f), w * 0.45f, 0f, h * 0.88f, d, c);
                if (prop.Kind == PropKind.SnowPine)
                {
                    // The snow cap starts at 0.7 of the height, where the tree's half width is
                    // about 0.15 w, so 0.14 w keeps it just inside the outline. Both end at the
                    // full height.
                    Taper(foot + new Vector3(0f, prop.Size.Y * 0.7f, 0f), w * 0.14f, 0f, h * 0.3f, d, Shade(PropMeshes.Snow, foot, d));
                }

                break;
            case PropKind.DeadTree:
            case PropKind.Crane:
                Box(foot, MathF.Max(w * 0.06f, 1f), h, d, c);
                Line(foot + new Vector3(0f, prop.Size.Y * 0.2f, 0f), foot + new Vector3(prop.Size.X * 0.4f, prop.Size.Y * 0.8f, 0f), d, c);
                break;
            case PropKind.Bush:
            case PropKind.Reeds:
                Ellipse(foot + new Vector3(0f, prop.Size.Y * 0.4f, 0f), w * 0.5f, h * 0.5f, d, c);
                break;
            case PropKind.Lantern:
            case PropKind.Beacon:
                Box(foot, MathF.Max(w * 0.12f, 1f), h, d, dark);
                // The flame is not shaded, so it shows as a light source whatever the hour.
                Box(foot + new Vector3(0f, prop.Size.Y * 0.85f, 0f), MathF.Max(w * 0.4f, 1.5f), MathF.Max(h * 0.12f, 1.5f), d, PropMeshes.Flame);
                break;
            case PropKind.Windmill:
                Taper(foot, w * 0.3f, w * 0.19f, h * 0.8f, d, c);
                Taper(foot + new Vector3(0f, prop.Size.Y * 0.72f, 0f), w * 0.23f, 0f, h * 0.18f, d, Shade(LandmarkMeshes.Roof, foot, d));
                var hub = foot + new Vector3(0f, prop.Size.Y * 0.66f, 0f);
                var arm = prop.Size.Y * 0.45f;
                // Each sail reaches 0.315 of the height sideways and up or down from the hub, so
                // the two lines form a diagonal cross.
                Line(hub + new Vector3(-arm, -arm, 0f) * 0.7f, hub + new Vector3(arm, arm, 0f) * 0.7f, d, Shade(LandmarkMeshes.Sail, foot, d));
                Line(hub + new Vector3(-arm, arm, 0f) * 0.7f, hub + new Vector3(arm, -arm, 0f) * 0.7f, d, Shade(LandmarkMeshes.Sail, foot, d));
                break;
            case PropKind.Watchtower:
                Box(foot, w * 0.7f, h * 0.72f, d, dark);
                Box(foot + new Vector3(0f, prop.Size.Y * 0.7f, 0f), w * 0.8f, h * 0.16f, d, c);
                Taper(foot + new Vector3(0f, prop.Size.Y * 0.86f, 0f), w * 0.55f, 0f, h * 0.14f, d, Shade(LandmarkMeshes.Roof, foot, d));
                break;
            case PropKind.Arch:
                Box(foot + new Vector3(-prop.Size.X * 0.38f, 0f, 0f), w * 0.26f, h * 0.85f, d, c);
                Box(foot + new Vector3(prop.Size.X * 0.38f, 0f, 0f), w * 0.26f, h * 0.85f, d, c);
                Box(foot + new Vector3(0f, prop.Size.Y * 0.75f, 0f), w, h * 0.25f, d, c);
                break;
            case PropKind.StandingStones:
                for (var i = 0; i < 5; i++)
                {
                    // Stones stand at -0.4 to 0.4 of the width, with heights of 0.6, 0.7, 0.8, 0.6
                    // and 0.7 of h.
                    Box(foot + new Vector3((i - 2) * prop.Size.X * 0.2f, 0f, 0f), w * 0.1f, h * (0.6f + 0.1f * (i % 3)), d, c);
                }

                break;
            case PropKind.Obelisk:
                Taper(foot, w * 0.3f, w * 0.19f, h * 0.9f, d, c);
                Taper(foot + new Vector3(0f, prop.Size.Y * 0.9f, 0f), w * 0.19f, 0f, h * 0.1f, d, Shade(LandmarkMeshes.Gold, foot, d));
                break;
            case PropKind.Pond:
                Disc(foot + new Vector3(0f, prop.Size.Y, 0f), prop.Size.X * 0.5f, prop.Size.Z * 0.5f, d, Shade(prop.Color, foot, d) * 1.3f);
                break;
            default:
                Box(foot, w, h, d, c);
                break;
        }
    }

    /// <summary>
    /// One fixed normal serves for the whole shape, so a part gets a single flat colour; lamps and
    /// fog act on it from the foot's position and distance.
    /// </summary>
    private Color Shade(Color c, Vector3 at, float distance) =>
        light.Fogged(light.Lit(c, Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f)), at), distance);

    // A block standing on a foot: w pixels wide, h tall.
    private void Box(Vector3 foot, float w, float h, float d, Color c) => Taper(foot, w * 0.5f, w * 0.5f, h, d, c);

    // A shape standing on a foot, halfBottom pixels wide either side at its base and halfTop at its top, h tall.
    private void Taper(Vector3 foot, float halfBottom, float halfTop, float h, float d, Color c)
    {
        if (view.Project(foot) is not { } p)
        {
            return;
        }

        var top = p.Y - MathF.Max(h, 1f);
        // Screen rows grow downwards, so t is 0 at the foot and 1 at the top. With the foot at row
        // 100, h 40 and half widths 20 to 0, row 90 has t 0.25 and a half width of 15.
        for (var y = (int)MathF.Floor(top); y <= (int)MathF.Ceiling(p.Y); y++)
        {
            // Below one pixel of height the division is skipped, which also covers a height of
            // zero.
            var t = h < 1f ? 1f : Math.Clamp((p.Y - y) / h, 0f, 1f);
            var half = MathF.Max(halfBottom + (halfTop - halfBottom) * t, 0.5f);
            Row(y, p.X - half, p.X + half, d, c);
        }
    }

    private void Ellipse(Vector3 centre, float rx, float ry, float d, Color c)
    {
        if (view.Project(centre) is not { } p)
        {
            return;
        }

        (rx, ry) = (MathF.Max(rx, 0.7f), MathF.Max(ry, 0.7f));
        for (var y = (int)MathF.Floor(p.Y - ry); y <= (int)MathF.Ceiling(p.Y + ry); y++)
        {
            var k = (y + 0.5f - p.Y) / ry;
            // The loop bounds are rounded outwards, so rows beyond the edge are skipped here
            // before they reach the square root. At k = 0.6 the half width is 0.8 rx.
            if (k * k < 1f)
            {
                var half = rx * MathF.Sqrt(1f - k * k);
                Row(y, p.X - half, p.X + half, d, k < -0.3f ? (c * 1.12f) with { A = 1f } : c);
            }
        }
    }

    // A flat round patch on the ground, seen at the camera's slant.
    private void Disc(Vector3 centre, float radiusX, float radiusZ, float d, Color c)
    {
        // Height over distance flattens the circle: an eye 10 above and 40 away gives 0.25. The
        // lower limit keeps a patch seen edge-on from vanishing.
        var slant = Math.Clamp((view.Eye.Y - centre.Y) / MathF.Max(d, 1f), 0.05f, 1f);
        var ppm = view.PixelsPerMetre(d);
        // The near edge lies on ground closer than the centre, so the distance is cut by the
        // larger radius; otherwise Row would hide the front of a wide patch.
        Ellipse(centre, MathF.Max(radiusX, radiusZ) * ppm, MathF.Min(radiusX, radiusZ) * ppm * slant, d - MathF.Max(radiusX, radiusZ), c);
    }

    private void Line(Vector3 from, Vector3 to, float d, Color c)
    {
        if (view.Project(from) is not { } a || view.Project(to) is not { } b)
        {
            return;
        }

        // One step per pixel along the longer axis leaves no gaps, and the added 1 avoids dividing
        // by zero when both ends meet.
        var steps = (int)MathF.Max(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)) + 1;
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var (x, y) = (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
            Row((int)y, x - 0.5f, x + 0.5f, d, c);
        }
    }

    // One row of pixels, kept behind nearer ground: a prop's foot stands on ground about as far as itself.
    private void Row(int y, float x0, float x1, float d, Color c)
    {
        if (y < 0 || y >= Height)
        {
            return;
        }

        for (var x = Math.Max((int)MathF.Round(x0), 0); x < Math.Min((int)MathF.Round(x1) + 1, Width); x++)
        {
            var i = y * Width + x;
            // The 1.5 of slack stops ground just in front from cutting off a foot: a prop at 20
            // shows over ground at 19 but is hidden by ground at 18.
            if (d < depth[i] + 1.5f)
            {
                colour[i] = c with { A = 1f };
                // Keeping the smaller value means a prop drawn within the slack does not push the
                // stored distance back.
                depth[i] = MathF.Min(depth[i], d);
            }
        }
    }
}
