using Delve.Engine.Rendering;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The host's drawing of the materials on one engine shader name. The scene renderer calls
/// <see cref="BeginFrame"/> once per frame before any draw, then <see cref="Draw"/> for each item of that shader, inside
/// the 3D pass; transparent items come after every opaque one, with depth writes off.
/// </summary>
internal interface IMaterialProgram : IDisposable
{
    /// <summary>The engine shader name (<see cref="Material.ShaderName"/>) this program draws.</summary>
    string ShaderName { get; }

    void BeginFrame(RenderFrame frame, in SceneLighting lighting);

    void Draw(in RenderItem item, GpuMesh mesh);
}
