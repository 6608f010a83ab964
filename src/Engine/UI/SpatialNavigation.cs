using System.Numerics;

namespace Delve.Engine.UI;

/// <summary>Where the arrow keys and the d-pad move the focus: to the nearest control that way.</summary>
internal static class SpatialNavigation
{
    public static Vector2 Direction(NavigationAction action) => action switch
    {
        NavigationAction.Up => -Vector2.UnitY,
        NavigationAction.Down => Vector2.UnitY,
        NavigationAction.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // The closest control within 45 degrees of the direction; a sideways offset counts double, so rows and columns win.
    public static Selectable? Nearest(List<Selectable> candidates, Selectable from, Vector2 direction)
    {
        var origin = from.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            var d = s.ScreenRect.Center - origin;
            var ahead = Vector2.Dot(d, direction);
            var sideways = MathF.Abs(Vector2.Dot(d, new Vector2(direction.Y, -direction.X)));
            if (s == from || ahead <= 0.5f || sideways > ahead)
            {
                continue;
            }

            var score = ahead + 2f * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }
}
