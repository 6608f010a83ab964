using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Platform.Terrain;
using Raylib_cs;
using EngineColor = Delve.Engine.Maths.Color;
using EngineMaterial = Delve.Engine.Rendering.Material;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Draws the world's mesh renderers from its main camera: opaque ones first, then transparent ones from far to
/// near, lit by the first enabled directional light, the world's ambient light and fog. Renderers whose bounds lie
/// outside the camera's view are skipped.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The engine shader name drawn with the triplanar terrain shader.</summary>
    public const string TerrainShaderName = "Terrain";

    // Terrain textures repeat every four metres.
    private const float TriplanarScale = 0.25f;

    private static readonly EngineMaterial FallbackMaterial = new();

    private readonly LitShader _lit = LitShader.LoadLit();
    private readonly LitShader _terrain = LitShader.LoadTriplanar();
    private readonly TerrainTextures _terrainTextures = TerrainTextures.Generate();
    private readonly MeshCache _meshes = new();
    private readonly HashSet<string> _reported = [];
    private readonly List<(MeshRenderer Renderer, GpuMesh Mesh, float Distance)> _transparent = [];
    private readonly Vector3[] _terrainColors = new Vector3[TerrainMaster.MaxMaterials];
    private Raylib_cs.Material _litMaterial;
    private Raylib_cs.Material _terrainMaterial;

    public unsafe SceneRenderer()
    {
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit.Shader;
        _terrainMaterial = Raylib.LoadMaterialDefault();
        _terrainMaterial.Shader = _terrain.Shader;
        _terrainMaterial.Maps[0].Texture = _terrainTextures.Topsoil;
        _terrainMaterial.Maps[1].Texture = _terrainTextures.Clay;
        _terrainMaterial.Maps[2].Texture = _terrainTextures.Rock;
        _terrainMaterial.Maps[(int)MaterialMapIndex.Roughness].Texture = _terrainTextures.Slate;
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Renderers skipped in the last frame because the camera could not see them.</summary>
    public int Culled { get; private set; }

    public MeshCache Meshes => _meshes;

    /// <summary>
    /// Clears the screen to the main camera's background and draws the scene from its view; a black screen without a
    /// main camera.
    /// </summary>
    public void Draw(World world, CameraView? cameraView)
    {
        Drawn = 0;
        Culled = 0;
        if (Camera.Main(world) is not { } camera || cameraView is not { } sight)
        {
            Raylib.ClearBackground(Color.Black);
            _meshes.EndFrame();
            return;
        }
        Raylib.ClearBackground(GpuMesh.ToBytes(camera.Background with { A = 1f }));
        var eye = sight.Eye;
        var view = sight.View;
        var projection = sight.Projection;
        var frustum = new Frustum(view * projection);
        var lighting = Lighting(world, eye);
        _lit.Apply(lighting, TriplanarScale);
        _terrain.Apply(lighting, TriplanarScale);

        View3D.Begin(view, projection);
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh is not { } mesh || _meshes.Get(mesh) is not { } gpu)
            {
                continue;
            }
            var localToWorld = renderer.Transform.LocalToWorld;
            var bounds = gpu.Bounds.Transformed(localToWorld);
            if (!frustum.Intersects(bounds.Min, bounds.Max))
            {
                Culled++;
                continue;
            }
            if ((renderer.SharedMaterial ?? FallbackMaterial).Transparent)
            {
                _transparent.Add((renderer, gpu, Vector3.DistanceSquared(eye, bounds.Center)));
                continue;
            }
            DrawOne(renderer, gpu, localToWorld);
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            // Transparent surfaces are tested against depth but do not hide what lies behind them.
            Rlgl.DisableDepthMask();
            foreach (var (renderer, gpu, _) in _transparent)
            {
                DrawOne(renderer, gpu, renderer.Transform.LocalToWorld);
            }
            Rlgl.EnableDepthMask();
            _transparent.Clear();
        }
        View3D.End();
        _meshes.EndFrame();
    }

    private unsafe void DrawOne(MeshRenderer renderer, GpuMesh gpu, in Matrix4x4 localToWorld)
    {
        var material = renderer.SharedMaterial ?? FallbackMaterial;
        var terrain = material.ShaderName == TerrainShaderName;
        if (!terrain && material.ShaderName != EngineMaterial.StandardShader)
        {
            Report($"shader:{material.ShaderName}", $"Shader '{material.ShaderName}' is unknown to the desktop host; drawing it as Standard.");
        }
        if (material.Texture is { } texture)
        {
            Report($"texture:{texture}", $"Texture '{texture}' is unknown to the desktop host; drawing without it.");
        }
        var shader = terrain ? _terrain : _lit;
        if (terrain)
        {
            shader.ApplyMaterialColors(TerrainColors(material));
        }

        ref var target = ref terrain ? ref _terrainMaterial : ref _litMaterial;
        target.Maps[0].Color = GpuMesh.ToBytes(material.Color);
        var emission = material.Emission;
        shader.ApplyDraw(new Vector3(emission.R, emission.G, emission.B));
        gpu.Draw(target, localToWorld);
        Drawn++;
    }

    // A terrain that names fewer materials keeps the default look for the rest.
    private Vector3[] TerrainColors(EngineMaterial material)
    {
        for (var i = 0; i < TerrainMaster.MaxMaterials; i++)
        {
            var property = TerrainMaster.MaterialColorProperty(i);
            _terrainColors[i] = material.HasProperty(property) ? AsColor(material.GetVector(property)) : TerrainTextures.DefaultColors[i];
        }

        return _terrainColors;
    }

    private static Vector3 AsColor(Vector4 v) => new(v.X, v.Y, v.Z);

    private static SceneLighting Lighting(World world, Vector3 eye)
    {
        var settings = world.Get<RenderSettings>();
        var direction = Vector3.UnitY;
        var color = Vector3.Zero;
        foreach (var light in world.FindObjectsOfType<Light>())
        {
            if (light.Enabled)
            {
                direction = light.Transform.Forward;
                color = ToVector(light.Color) * light.Intensity;
                break;
            }
        }
        return new SceneLighting(direction, color, ToVector(settings.Ambient), eye,
            settings.Fog ? FogShaderMode.Linear : FogShaderMode.None, ToVector(settings.FogColor), 0f,
            settings.FogStart, settings.FogEnd);
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    private void Report(string key, string message)
    {
        if (_reported.Add(key))
        {
            Log.Warning(message);
        }
    }

    public unsafe void Dispose()
    {
        // Only the map arrays are ours to free here: the shaders and textures are released below.
        Raylib.MemFree(_litMaterial.Maps);
        Raylib.MemFree(_terrainMaterial.Maps);
        _meshes.Dispose();
        _terrainTextures.Dispose();
        _lit.Dispose();
        _terrain.Dispose();
    }
}
