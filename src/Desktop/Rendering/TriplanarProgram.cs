using System.Numerics;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The <see cref="TriplanarMaterial"/>: the four grain textures projected along the world axes, blended by the vertex
/// colours and tinted by the material's layer colours.
/// </summary>
internal sealed class TriplanarProgram : IMaterialProgram
{
    /// <summary>Grain textures repeat every four metres.</summary>
    public const float TextureScale = 0.25f;

    private readonly LitVariants _shaders = new(LitShader.LoadTriplanar);
    private LitShader _shader;
    private readonly TerrainTextures _textures = TerrainTextures.Generate(AssetCache.Shared);
    private readonly Vector3[] _colors = new Vector3[TriplanarMaterial.LayerCount];
    private Raylib_cs.Material _material;

    public unsafe TriplanarProgram()
    {
        _shader = _shaders.For(ShadingPath.Full);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _textures.Bind(ref _material);
    }

    public string ShaderName => TriplanarMaterial.ShaderName;

    public void BeginFrame(RenderFrame frame, in SceneLighting lighting)
    {
        var path = frame.Preset.Shading;
        _shader = _shaders.For(path);
        _material.Shader = _shader.Shader;
        // Blending two mipmap levels reads twice the texels: the cheap path reads the nearer level only.
        _textures.Filter(path == ShadingPath.Vertex ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        _shader.Apply(lighting, TextureScale, frame.PointLights);
    }

    public unsafe void Draw(in RenderItem item, GpuMesh mesh)
    {
        var material = item.Material;
        for (var i = 0; i < _colors.Length; i++)
        {
            var c = TriplanarMaterial.LayerColor(material, i);
            _colors[i] = new Vector3(c.R, c.G, c.B);
        }

        _shader.ApplyMaterialColors(_colors);
        _material.Maps[0].Color = GpuMesh.ToBytes(material.Color);
        var emission = material.Emission;
        _shader.ApplyDraw(new Vector3(emission.R, emission.G, emission.B));
        _shader.ApplyPointLights(item.PointLightMask);
        mesh.Draw(_material, item.LocalToWorld);
    }

    public unsafe void Dispose()
    {
        Raylib.MemFree(_material.Maps);
        _textures.Dispose();
        _shaders.Dispose();
    }
}
