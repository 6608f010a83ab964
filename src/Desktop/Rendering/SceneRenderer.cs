using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Raylib_cs;
using EngineColor = Delve.Engine.Maths.Color;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Uploads and submits the engine's prepared <see cref="RenderFrame"/>: clears to the camera's background, draws the
/// opaque items, then the transparent ones in the frame's far-to-near order without writing depth, then the particles
/// and the debug drawing. Each material goes to the program of its shader name; the frame already holds only what the
/// camera sees.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly Dictionary<string, IMaterialProgram> _programs = [];
    private readonly IMaterialProgram _standard;
    private readonly HashSet<string> _unknownShaders = [];
    private readonly HashSet<string> _unknownTextures = [];
    private readonly SkyRenderer _sky = new();
    private readonly ShadowMap _shadows = new();
    private readonly ScaledTarget _target = new();
    private readonly RasterHandoff _handoff = RasterHandoff.For(RendererName.Read());

    public SceneRenderer()
    {
        _standard = Add(new LitProgram());
        Add(new TriplanarProgram());
        Add(new LiquidProgram());
    }

    /// <summary>Items drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Renderers the last frame left out because the camera could not see them.</summary>
    public int Culled { get; private set; }

    public MeshCache Meshes => _meshes;

    /// <summary>Draws the frame; a black screen when it has no camera. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderFrame frame, float resolutionScale = 1f)
    {
        Drawn = 0;
        Culled = frame.Culled;
        if (frame.Camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            _meshes.EndFrame();
            return;
        }

        // New meshes first, within the frame's budget, so the shadow pass does not upload them all unbudgeted.
        _meshes.UploadNew(frame);
        _shadows.Render(frame, _meshes, _handoff);
        // After the shadow pass, which ends on the window's framebuffer.
        _target.Begin(resolutionScale);
        Raylib.ClearBackground(GpuMesh.ToBytes(frame.Sky is { } sky ? sky.Horizon with { A = 1f } : frame.Background));
        var lighting = Lighting(frame, _shadows.Ready);
        foreach (var program in _programs.Values)
        {
            program.BeginFrame(frame, lighting);
        }

        _shadows.Bind();
        View3D.Begin(frame.View, frame.Projection);
        foreach (ref readonly var item in frame.Opaque)
        {
            DrawOne(item);
        }

        _sky.Draw(frame, lighting);
        if (!frame.Transparent.IsEmpty)
        {
            // Transparent surfaces are tested against depth but do not hide what lies behind them.
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in frame.Transparent)
            {
                DrawOne(item);
            }

            Rlgl.EnableDepthMask();
        }

        View3D.End();
        _handoff.HandOff();
        ParticleRenderer.Draw(frame);
        DebugDrawRenderer.Draw(frame);
        _target.End();
        _meshes.EndFrame();
    }

    private IMaterialProgram Add(IMaterialProgram program)
    {
        _programs.Add(program.ShaderName, program);
        return program;
    }

    private void DrawOne(in RenderItem item)
    {
        if (_meshes.Get(item.Mesh) is not { } gpu)
        {
            return;
        }

        var material = item.Material;
        if (!_programs.TryGetValue(material.ShaderName, out var program))
        {
            if (_unknownShaders.Add(material.ShaderName))
            {
                Log.Warning($"Shader '{material.ShaderName}' is unknown to the desktop host; drawing it as Standard.");
            }

            program = _standard;
        }

        if (material.Texture is { } texture && _unknownTextures.Add(texture))
        {
            Log.Warning($"Texture '{texture}' is unknown to the desktop host; drawing without it.");
        }

        program.Draw(item, gpu);
        _handoff.Drew(item.Mesh.TriangleCount);
        Drawn++;
    }

    private static SceneLighting Lighting(RenderFrame frame, bool shadowMapReady)
    {
        var shadow = shadowMapReady ? frame.Shadow : null;
        var l = frame.Lighting;
        return new SceneLighting(l.LightDirection, ToVector(l.LightColor), ToVector(l.Ambient), frame.Eye,
            l.Fog ? FogShaderMode.Linear : FogShaderMode.None, ToVector(l.FogColor), l.FogStart, l.FogEnd)
        {
            SunGlow = frame.Sky is { } sky ? SkyRenderer.SunGlow(sky) : Vector3.Zero,
            Shadows = shadow is not null,
            ShadowStrength = frame.Sky is { } cover ? 1f - 0.75f * cover.CloudCover : 1f,
            ShadowViewProjection = shadow?.ViewProjection ?? Matrix4x4.Identity,
            ShadowTexel = shadow is { } s ? 1f / s.MapSize : 0f,
            // About two and a half texels of slack, in the map's depth (it spans six radii, and half of 0..1).
            ShadowBias = shadow is { } b ? 2.5f * (2f * b.Radius / b.MapSize) / (6f * b.Radius) * 0.5f : 0f,
        };
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _meshes.Dispose();
        _sky.Dispose();
        _shadows.Dispose();
        _target.Dispose();
        foreach (var program in _programs.Values)
        {
            program.Dispose();
        }
    }
}

