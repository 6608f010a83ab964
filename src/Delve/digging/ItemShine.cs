using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Digging;

/// <summary>Turns an item's look slowly about the vertical, so its facets catch the light and it reads as a find.</summary>
public sealed class ItemShine : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 90f;

    protected override void OnUpdate() =>
        Transform.LocalRotation = Rotations.Euler(0f, turnSpeed * World.Time.DeltaTime, 0f) * Transform.LocalRotation;
}
