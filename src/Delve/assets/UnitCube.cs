using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>One unit cube shared by every block-shaped prop, so the host uploads it once.</summary>
public static class UnitCube
{
    public static readonly Mesh Mesh = PrimitiveMeshes.Cube();
}
