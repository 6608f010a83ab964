using System.Numerics;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth-only framebuffer the frame's shadow casters are drawn into from the light, read by
/// the lit and terrain shaders on their own texture slot. One cheap pass with no colour, so a software renderer pays
/// only for the casters' vertices.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The texture slot the shaders read the map from, past every slot a material binds.</summary>
    public const int Slot = 10;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly Shader _depthShader;
    private Raylib_cs.Material _material;
    private uint _framebuffer;
    private uint _depth;
    private int _size;
    private bool _unsupported;

    public ShadowMap()
    {
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depthShader;
    }

    /// <summary>Whether the last <see cref="Render"/> drew a map the shaders may read.</summary>
    public bool Ready { get; private set; }

    /// <summary>Draws the casters into the map, outside the camera's pass. Call before the 3D pass.</summary>
    public void Render(RenderFrame frame, MeshCache meshes, RasterHandoff handoff)
    {
        Ready = false;
        if (frame.Shadow is not { } shadow || !Ensure(shadow.MapSize))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, _size, _size);
        Rlgl.ClearScreenBuffers();
        View3D.Begin(shadow.View, shadow.Projection);
        // Both faces: the ground is an open sheet seen from below by the light only at its edges.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in frame.ShadowCasters)
        {
            if (meshes.Get(item.Mesh) is { } gpu)
            {
                gpu.Draw(_material, item.LocalToWorld);
                handoff.Drew(item.Mesh.TriangleCount);
            }
        }

        Rlgl.EnableBackfaceCulling();
        View3D.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Ready = true;
    }

    /// <summary>Binds the map to <see cref="Slot"/> for the camera's pass.</summary>
    public void Bind()
    {
        if (!Ready)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.EnableTexture(_depth);
        Rlgl.ActiveTextureSlot(0);
    }

    private bool Ensure(int size)
    {
        if (_framebuffer != 0 && size == _size)
        {
            return true;
        }

        if (_unsupported)
        {
            return false;
        }

        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
        {
            _unsupported = true;
            return false;
        }

        Rlgl.EnableFramebuffer(_framebuffer);
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Delve.Engine.Core.Log.Warning("The shadow map's framebuffer is incomplete on this GPU; drawing without shadows.");
            Release();
            _unsupported = true;
            return false;
        }

        _size = size;
        return true;
    }

    private void Release()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }

        if (_depth != 0)
        {
            Rlgl.UnloadTexture(_depth);
            _depth = 0;
        }
    }

    public unsafe void Dispose()
    {
        Release();
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_depthShader);
    }
}
