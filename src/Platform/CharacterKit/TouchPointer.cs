using System.Numerics;
using Delve.Engine.Input;

namespace Delve.Platform.CharacterKit;

/// <summary>Where the pointer that holds an on-screen control is: the finger nearest to it, else the mouse.</summary>
internal static class TouchPointer
{
    public static Vector2 Position(InputState input, Vector2 near)
    {
        if (input.TouchCount == 0)
        {
            return input.MousePosition;
        }

        var best = input.Touches[0].Position;
        foreach (var touch in input.Touches)
        {
            if (Vector2.DistanceSquared(touch.Position, near) < Vector2.DistanceSquared(best, near))
            {
                best = touch.Position;
            }
        }

        return best;
    }
}
