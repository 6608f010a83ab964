using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas units, x to the right and y downwards.
/// The anchors are fractions of the parent (0,0 its top-left corner, 1,1 its bottom-right); the rectangle spans the
/// anchors' span plus <see cref="Size"/>, and its <see cref="Pivot"/> (a fraction of itself) lies at the pivot's share of
/// the anchors moved by <see cref="Position"/>. The transform's local scale scales the rectangle and its children about
/// the pivot. An object without a rectangle under a canvas fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Anchors and pivot at one point of the parent (for example (1,1) for the bottom-right corner).</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the parent, keeping the given margins in canvas units.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle, both in the same (unscaled) units.</summary>
    public (Vector2 Min, Vector2 Size, Vector2 PivotPoint) Resolve(Vector2 parentMin, Vector2 parentSize)
    {
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        var size = anchorMax - anchorMin + Size;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + Position;
        return (pivotPoint - Pivot * size, size, pivotPoint);
    }
}
