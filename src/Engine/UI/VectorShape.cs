using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>One filled (or outlined) shape of a generated sprite, in sprite pixels.</summary>
public abstract class VectorShape
{
    protected VectorShape(Color color, float outlineWidth)
    {
        Color = color;
        OutlineWidth = MathF.Max(0f, outlineWidth);
    }

    public Color Color { get; }

    /// <summary>0 fills the shape; above 0 draws only a line of this width centred on its edge.</summary>
    public float OutlineWidth { get; }

    /// <summary>Signed distance in pixels from the point to the edge: negative inside.</summary>
    public abstract float Distance(System.Numerics.Vector2 point);
}
