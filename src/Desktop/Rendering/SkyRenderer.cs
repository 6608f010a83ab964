using System.Numerics;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Draws the frame's <see cref="SkySettings"/> as a dome around the eye, after the opaque scene with depth testing on
/// and depth writes off: only the pixels nothing covers run the sky's shader, which matters on a software renderer.
/// On the vertex shading path the sky is the cheap one, its gradient worked out per vertex of a finer dome and its
/// clouds' noise read from a texture.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    // A coarse sphere is enough where the shader works out the direction per pixel.
    private readonly SkyShader _full = new(ShaderSources.Vertex, SkySources.Fragment, rings: 12, slices: 16);
    // Fine enough for the glow round the sun, still a trifle next to the ground's vertices.
    private readonly SkyShader _cheap = new(SkySources.CheapVertex, SkySources.CheapFragment, rings: 24, slices: 32);
    private readonly CloudNoise _cloudNoise = CloudNoise.Generate();

    public SkyRenderer() => _cheap.UseCloudNoise(_cloudNoise);

    /// <summary>How strongly the sun brightens the sky and fog around it; the lit shaders use the same.</summary>
    public static Vector3 SunGlow(in SkySettings sky) => new Vector3(sky.Sun.R, sky.Sun.G, sky.Sun.B) * (0.35f * (1f - 0.7f * sky.CloudCover));

    /// <summary>Draws the dome inside the 3D pass, after the opaque items and before the transparent ones.</summary>
    public void Draw(RenderFrame frame, in SceneLighting lighting)
    {
        if (frame.Sky is not { } sky || frame.Camera is null)
        {
            return;
        }

        (frame.Preset.Shading == ShadingPath.Vertex ? _cheap : _full).Draw(frame, sky, lighting);
    }

    public void Dispose()
    {
        _full.Dispose();
        _cheap.Dispose();
        _cloudNoise.Dispose();
    }

    /// <summary>One sky shader, the locations of its uniforms and the dome it is drawn on.</summary>
    private sealed class SkyShader : IDisposable
    {
        private readonly Shader _shader;
        private readonly Raylib_cs.Mesh _dome;
        private Raylib_cs.Material _material;
        private readonly int _viewPosition;
        private readonly int _lightDirection;
        private readonly int _zenith;
        private readonly int _horizon;
        private readonly int _sun;
        private readonly int _sunGlow;
        private readonly int _sunDiscOuter;
        private readonly int _sunDiscInner;
        private readonly int _cloudTextureScale;
        private readonly int _clouds;
        private readonly int _cloudCover;
        private readonly int _stars;
        private readonly int _time;

        public SkyShader(string vertex, string fragment, int rings, int slices)
        {
            _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(_shader))
            {
                throw new InvalidOperationException("A sky shader failed to compile; raylib's log has the reason.");
            }

            _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
            _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
            _zenith = Raylib.GetShaderLocation(_shader, "zenithColor");
            _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
            _sun = Raylib.GetShaderLocation(_shader, "sunColor");
            _sunGlow = Raylib.GetShaderLocation(_shader, "sunGlow");
            _sunDiscOuter = Raylib.GetShaderLocation(_shader, "sunDiscOuter");
            _sunDiscInner = Raylib.GetShaderLocation(_shader, "sunDiscInner");
            _cloudTextureScale = Raylib.GetShaderLocation(_shader, "cloudTextureScale");
            _clouds = Raylib.GetShaderLocation(_shader, "cloudColor");
            _cloudCover = Raylib.GetShaderLocation(_shader, "cloudCover");
            _stars = Raylib.GetShaderLocation(_shader, "stars");
            _time = Raylib.GetShaderLocation(_shader, "time");
            _dome = Raylib.GenMeshSphere(1f, rings, slices);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
        }

        /// <summary>Samples the clouds' noise from the texture (the cheap sky); the shader gets it as its texture.</summary>
        public unsafe void UseCloudNoise(CloudNoise noise)
        {
            _material.Maps[0].Texture = noise.Texture;
            SetFloat(_cloudTextureScale, 1f / CloudNoise.Cells);
        }

        public void Draw(RenderFrame frame, in SkySettings sky, in SceneLighting lighting)
        {
            var lightDirection = Vector3.Normalize(lighting.LightDirection);
            SetVector(_viewPosition, frame.Eye);
            SetVector(_lightDirection, lightDirection);
            SetColor(_zenith, sky.Zenith);
            SetColor(_horizon, sky.Horizon);
            SetColor(_sun, sky.Sun);
            SetVector(_sunGlow, SunGlow(sky));
            // A sun below the horizon shows no disc: no cosine reaches past one.
            var sunUp = lightDirection.Y <= 0f;
            SetFloat(_sunDiscOuter, sunUp ? MathF.Cos(sky.SunSize) : 2f);
            SetFloat(_sunDiscInner, sunUp ? MathF.Cos(sky.SunSize * 0.8f) : 3f);
            SetColor(_clouds, sky.Clouds);
            SetFloat(_cloudCover, sky.CloudCover);
            SetFloat(_stars, sky.Stars);
            SetFloat(_time, frame.Time);
            // Inside the far plane, beyond everything else.
            var radius = frame.FarPlane * DrawDistance.SkyShareOfFarPlane;
            var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(frame.Eye);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(_dome, _material, Matrix4x4.Transpose(model));
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

        private void SetColor(int location, Delve.Engine.Maths.Color c) => SetVector(location, new Vector3(c.R, c.G, c.B));

        private void SetFloat(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

        public unsafe void Dispose()
        {
            Raylib.UnloadMesh(_dome);
            Raylib.MemFree(_material.Maps);
            Raylib.UnloadShader(_shader);
        }
    }
}
