using System.Numerics;
using Delve.Assets;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>
/// Strews each scatter entry's props by the level's seed, keeping off the places a player must reach, off cliffs and
/// off the heights the entry leaves out. The same file always gives the same props.
/// </summary>
internal static class PropScatter
{
    // Tries per prop asked for before an entry gives up on ground too crowded or too steep.
    private const int AttemptsPerProp = 30;

    public static void Strew(ScatterEntry?[] entries, TerrainGenerator ground, List<(Vector2 At, float Reach)> keepClear, List<LevelProp> props)
    {
        var terrain = ground.Settings;
        var bounds = new Vector2(terrain.Size.X, terrain.Size.Z);
        var margin = terrain.EdgeWidth + 2f;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i]!;
            var kind = LevelNames.Parse(entry.Kind, PropKind.Tree);
            var centre = entry.At is null ? bounds / 2f : LevelMapper.At(entry.At);
            var size = LevelMapper.Size(entry.Size, PropMeshes.DefaultSize(kind));
            var colour = LevelMapper.Colour(entry.Color, PropMeshes.DefaultColor(kind));
            var inner = Math.Clamp(entry.InnerRadius / entry.Radius, 0f, 1f);
            var random = new Random(unchecked(terrain.Seed * 31 + i));
            var placed = 0;
            for (var attempt = 0; attempt < entry.Count * AttemptsPerProp && placed < entry.Count; attempt++)
            {
                var angle = random.NextSingle() * MathF.Tau;
                var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) *
                    (entry.Radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * random.NextSingle()));
                var yaw = random.NextSingle() * 360f;
                var scale = 1f + (random.NextSingle() * 2f - 1f) * entry.SizeJitter;
                if (at.X < margin || at.Y < margin || at.X > bounds.X - margin || at.Y > bounds.Y - margin ||
                    keepClear.Any(k => Vector2.Distance(k.At, at) < entry.Clear + k.Reach) ||
                    props.Any(p => Vector2.Distance(p.At, at) < entry.Spacing) || !Fits(ground, at, entry))
                {
                    continue;
                }

                placed++;
                props.Add(new LevelProp($"{kind} {props.Count + 1}", at, size * scale, 0f, yaw, colour, 0f,
                    PropMeshes.CanBeSolid(kind)) { Kind = kind, Variant = props.Count });
            }
        }
    }

    // Ground neither steeper than the entry allows nor outside its heights.
    private static bool Fits(TerrainGenerator ground, Vector2 at, ScatterEntry entry)
    {
        var h = ground.GroundHeight(at.X, at.Y);
        var slope = MathF.Max(MathF.Abs(ground.GroundHeight(at.X + 1f, at.Y) - h), MathF.Abs(ground.GroundHeight(at.X, at.Y + 1f) - h));
        return slope <= entry.MaxSlope && h >= (entry.MinHeight ?? float.NegativeInfinity) && h <= (entry.MaxHeight ?? float.PositiveInfinity);
    }
}
