using System.Numerics;

namespace Delve.Platform.Ads;

/// <summary>A rectangle in window pixels, from the top-left corner.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;
}
