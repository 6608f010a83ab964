using System.Numerics;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>A compiled lit shader and the locations of its scene uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogMode;
    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _triplanarScale;
    private readonly int _emission;
    private readonly int _materialColors;
    private readonly int _sunGlow;
    private readonly int _pointLightCount;
    private readonly int _pointLightPosition;
    private readonly int _pointLightColor;
    private readonly int _lightViewProjection;
    private readonly int _shadowsOn;
    private readonly int _shadowTexel;
    private readonly int _shadowBias;
    private readonly int _shadowMap;
    private readonly int _shadowStrength;
    private readonly RenderPointLight[] _frameLights = new RenderPointLight[RenderFrame.MaxPointLights];
    private readonly Vector3[] _pointPositions = new Vector3[RenderFrame.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[RenderFrame.MaxPointLights];
    private int _frameLightCount;
    // The lights the shader holds now, one bit per frame light; none set yet this frame.
    private uint? _lightsSet;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogMode = Raylib.GetShaderLocation(shader, "fogMode");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _triplanarScale = Raylib.GetShaderLocation(shader, "triplanarScale");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _materialColors = Raylib.GetShaderLocation(shader, "materialColor");
        _sunGlow = Raylib.GetShaderLocation(shader, "sunGlow");
        _pointLightCount = Raylib.GetShaderLocation(shader, "pointLightCount");
        _pointLightPosition = Raylib.GetShaderLocation(shader, "pointLightPosition");
        _pointLightColor = Raylib.GetShaderLocation(shader, "pointLightColor");
        _lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        _shadowsOn = Raylib.GetShaderLocation(shader, "shadowsOn");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _shadowBias = Raylib.GetShaderLocation(shader, "shadowBias");
        _shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
    }

    public Shader Shader { get; }

    /// <summary>The plain lit shader: texture × vertex colour × material colour.</summary>
    public static LitShader LoadLit(ShadingPath path = ShadingPath.Full) => Load(ShaderSources.Fragment, ShaderSources.Defines(path));

    /// <summary>The terrain variant: the texture is projected along the three world axes instead of using UVs.</summary>
    public static LitShader LoadTriplanar(ShadingPath path = ShadingPath.Full) =>
        Load(ShaderSources.Fragment, [.. ShaderSources.Defines(path), "TRIPLANAR"]);

    /// <summary>
    /// A shader of the lit vertex stage and the given fragment stage, which declares the lit scene uniforms it uses,
    /// both compiled with the given defines.
    /// </summary>
    public static LitShader Load(string fragment, IReadOnlyList<string>? defines = null)
    {
        defines ??= [];
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.Vertex, defines), ShaderSources.WithDefines(fragment, defines));
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("A lit shader failed to compile; raylib's log has the reason.");
        }
        return new LitShader(shader);
    }

    /// <summary>
    /// Sets the frame's light and fog, and keeps its point lights for <see cref="ApplyPointLights"/>. Once per frame,
    /// before the first draw with this shader.
    /// </summary>
    public void Apply(in SceneLighting lighting, float triplanarScale, ReadOnlySpan<RenderPointLight> pointLights = default)
    {
        SetVector(_lightDirection, Vector3.Normalize(lighting.LightDirection));
        SetVector(_lightColor, lighting.LightColor);
        SetVector(_ambientColor, lighting.AmbientColor);
        SetVector(_viewPosition, lighting.ViewPosition);
        Raylib.SetShaderValue(Shader, _fogMode, (int)lighting.FogMode, ShaderUniformDataType.Int);
        SetVector(_fogColor, lighting.FogColor);
        Raylib.SetShaderValue(Shader, _fogStart, lighting.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogEnd, lighting.FogEnd, ShaderUniformDataType.Float);
        if (_triplanarScale >= 0)
        {
            Raylib.SetShaderValue(Shader, _triplanarScale, triplanarScale, ShaderUniformDataType.Float);
        }

        SetVector(_sunGlow, lighting.SunGlow);
        _frameLightCount = Math.Min(pointLights.Length, RenderFrame.MaxPointLights);
        pointLights[.._frameLightCount].CopyTo(_frameLights);
        _lightsSet = null;
        if (_shadowsOn >= 0)
        {
            Raylib.SetShaderValue(Shader, _shadowsOn, lighting.Shadows ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _shadowMap, ShadowMap.Slot, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _shadowTexel, lighting.ShadowTexel, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _shadowBias, lighting.ShadowBias, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _shadowStrength, lighting.ShadowStrength, ShaderUniformDataType.Float);
            Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(lighting.ShadowViewProjection));
        }
    }

    /// <summary>
    /// Gives the next draws the frame's point lights in <paramref name="mask"/> (the item's
    /// <see cref="RenderItem.PointLightMask"/>): lights that cannot reach a mesh cost its every vertex or pixel nothing.
    /// </summary>
    public unsafe void ApplyPointLights(uint mask)
    {
        if (_pointLightCount < 0 || mask == _lightsSet)
        {
            return;
        }

        _lightsSet = mask;
        var count = 0;
        for (var i = 0; i < _frameLightCount; i++)
        {
            if ((mask & (1u << i)) == 0)
            {
                continue;
            }

            var light = _frameLights[i];
            _pointPositions[count] = light.Position;
            _pointColors[count] = new Vector4(light.Color.R, light.Color.G, light.Color.B, light.Range);
            count++;
        }

        Raylib.SetShaderValue(Shader, _pointLightCount, count, ShaderUniformDataType.Int);
        if (count == 0)
        {
            return;
        }

        fixed (Vector3* positions = _pointPositions)
        fixed (Vector4* colors = _pointColors)
        {
            Raylib.SetShaderValueV(Shader, _pointLightPosition, positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointLightColor, colors, ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>Sets the colours of the four terrain materials for the next draw (terrain variant only).</summary>
    public unsafe void ApplyMaterialColors(ReadOnlySpan<Vector3> colors)
    {
        if (_materialColors < 0)
        {
            return;
        }

        fixed (Vector3* data = colors)
        {
            Raylib.SetShaderValueV(Shader, _materialColors, data, ShaderUniformDataType.Vec3, colors.Length);
        }
    }

    /// <summary>Sets what differs between draws: the material's own light.</summary>
    public void ApplyDraw(Vector3 emission) => SetVector(_emission, emission);

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
