using System.Numerics;
using Delve.Engine.Rendering;
using EngineMaterial = Delve.Engine.Rendering.Material;

namespace Delve.Desktop.Rendering;

/// <summary>The "Standard" materials: lit, coloured by the material and the vertex colours, with their own light added.</summary>
internal sealed class LitProgram : IMaterialProgram
{
    private readonly LitVariants _shaders = new(LitShader.LoadLit);
    private LitShader _shader;
    private Raylib_cs.Material _material;

    public LitProgram()
    {
        _shader = _shaders.For(ShadingPath.Full);
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public string ShaderName => EngineMaterial.StandardShader;

    public void BeginFrame(RenderFrame frame, in SceneLighting lighting)
    {
        _shader = _shaders.For(frame.Preset.Shading);
        _material.Shader = _shader.Shader;
        _shader.Apply(lighting, 0f, frame.PointLights);
    }

    public unsafe void Draw(in RenderItem item, GpuMesh mesh)
    {
        var material = item.Material;
        _material.Maps[0].Color = GpuMesh.ToBytes(material.Color);
        var emission = material.Emission;
        _shader.ApplyDraw(new Vector3(emission.R, emission.G, emission.B));
        _shader.ApplyPointLights(item.PointLightMask);
        mesh.Draw(_material, item.LocalToWorld);
    }

    public unsafe void Dispose()
    {
        // Only the map array is ours to free: the shader goes with its owner.
        Raylib_cs.Raylib.MemFree(_material.Maps);
        _shaders.Dispose();
    }
}
