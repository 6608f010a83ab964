using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// One edit of the terrain, with the arguments in the order the edit operations take them. <see cref="Point"/> is in
/// field-local metres. <see cref="Opacity"/> is the strength from 0 to 1: normally each edit goes that share of the
/// way towards the brush's full effect, so repeated edits build up; when <see cref="OpacityIsTarget"/> is set the edit
/// works at full strength on the brush shrunk to that share of its size, so repeating it changes nothing more.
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
