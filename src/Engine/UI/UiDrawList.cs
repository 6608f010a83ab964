using System.Numerics;
using System.Runtime.InteropServices;

namespace Delve.Engine.UI;

/// <summary>
/// The UI of one frame as the host draws it, in order: per laid-out object its images, then its texts and caret,
/// then the focus frame when the object has the visible focus. Filled during the frame's preparation and reused:
/// read it before the next preparation.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];
    private readonly List<Vector2> points = [];

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Triangle corners of the radial fills, three per triangle, anticlockwise on the screen.</summary>
    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(points);

    internal void Clear()
    {
        commands.Clear();
        points.Clear();
    }

    internal void Add(in UiDrawCommand command) => commands.Add(command);

    internal void AddTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        points.Add(a);
        points.Add(b);
        points.Add(c);
    }

    internal int PointCount => points.Count;
}
