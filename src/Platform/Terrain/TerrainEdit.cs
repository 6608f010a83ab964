using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// One edit of the terrain, with the arguments in the order the edit operations take them. <see cref="Point"/> is in
/// field-local metres; <see cref="Size"/> is the brush's width in metres. <see cref="Opacity"/> is the strength from 0
/// to 1. Normally an edit builds up: digging or adding moves the surface by at most opacity × size metres towards the
/// brush's shape, and the other actions go that share of the way towards their full effect. When
/// <see cref="OpacityIsTarget"/> is set the edit works at full strength on the brush shrunk to that share of its size,
/// so repeating it changes nothing more.
/// </summary>
public readonly record struct TerrainEdit(
    Vector3 Point,
    BrushShape Brush,
    EditAction Action,
    int TextureIndex,
    float Opacity,
    float Size,
    float StalagmiteHeight,
    bool StalagmiteUpsideDown,
    bool OpacityIsTarget);
