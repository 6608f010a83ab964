using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Checks;

/// <summary>Turns its object about the vertical axis, so a check run shows the world stepping.</summary>
internal sealed class HostCheckSpinner : Behaviour
{
    protected override void OnUpdate() =>
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.Time.DeltaTime);
}
