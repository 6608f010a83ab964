/*
 * Draws cut-off liquid volumes with one shader and one raylib material shared by all items.
 * BeginFrame must come first, as it loads the frame's light and fog into the shader; Draw then
 * overwrites the surface plane, colour and emission for each item and issues the mesh twice with
 * opposite culling. The uniform capPass tells the fragment stage which of the two passes it is
 * shading.
 */
using System.Numerics;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The <see cref="LiquidMaterial"/>: the mesh is kept only below its surface plane. Each item is drawn twice: first
/// its back faces, seen through the opening the cut leaves and shaded as the flat, lit surface (the cap), then its
/// front faces as the lit body of the liquid with a bright line where the surface meets the wall. Both blend the
/// material's colour with its alpha; the scene renderer draws them among the transparent items, far to near.
/// </summary>
internal sealed class LiquidProgram : IMaterialProgram
{
    /// <summary>
    /// The values rlgl's SetCullFace takes for the side to leave out: culling the front leaves the
    /// back faces visible.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = LitShader.Load(Fragment);
    private readonly int _surfacePoint;
    private readonly int _surfaceNormal;
    private readonly int _capPass;
    private Raylib_cs.Material _material;

    public LiquidProgram()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _surfacePoint = Raylib.GetShaderLocation(_shader.Shader, "surfacePoint");
        _surfaceNormal = Raylib.GetShaderLocation(_shader.Shader, "surfaceNormal");
        _capPass = Raylib.GetShaderLocation(_shader.Shader, "capPass");
    }

    public string ShaderName => LiquidMaterial.ShaderName;

    /// <summary>
    /// No point lights are handed over, so the shader's frame list stays empty and Draw has no need
    /// of ApplyPointLights.
    /// </summary>
    public void BeginFrame(RenderFrame frame, in SceneLighting lighting) => _shader.Apply(lighting, 0f);

    public unsafe void Draw(in RenderItem item, GpuMesh mesh)
    {
        var material = item.Material;
        Raylib.SetShaderValue(_shader.Shader, _surfacePoint, LiquidMaterial.SurfaceLevel(material), ShaderUniformDataType.Vec3);
        // Gravity points down and the shader wants up, hence the minus. Its length is free, since
        // the shader normalises it, but it must not be zero.
        Raylib.SetShaderValue(_shader.Shader, _surfaceNormal, -LiquidMaterial.GravityDirection(material), ShaderUniformDataType.Vec3);
        // raylib sends map 0's colour to the shader as colDiffuse, alpha included. ToBytes clamps
        // it to 0..1, while the emission below goes over as unclamped floats.
        _material.Maps[0].Color = GpuMesh.ToBytes(material.Color);
        var emission = material.Emission;
        _shader.ApplyDraw(new Vector3(emission.R, emission.G, emission.B));

        // The cap goes first because both passes blend and transparent items write no depth: the
        // near wall must be blended over the surface behind it, not under it.
        Raylib.SetShaderValue(_shader.Shader, _capPass, 1, ShaderUniformDataType.Int);
        Rlgl.SetCullFace(CullFront);
        mesh.Draw(_material, item.LocalToWorld);
        Raylib.SetShaderValue(_shader.Shader, _capPass, 0, ShaderUniformDataType.Int);
        // This also leaves back-face culling set for whatever is drawn next.
        Rlgl.SetCullFace(CullBack);
        mesh.Draw(_material, item.LocalToWorld);
    }

    public unsafe void Dispose()
    {
        // Frees just the map array that LoadMaterialDefault allocated. Unloading the whole
        // material would also unload the shader, which _shader disposes itself.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }

    /// <summary>
    /// Height is the signed distance above the plane: with the surface at y = 2 and up = +Y, a
    /// fragment at y = 2.5 is discarded and one at 1.5 kept. An alpha of 0.6 becomes 0.7 on the cap
    /// and up to 0.75 at the body's silhouette. The bright line is strongest at the surface, half
    /// as strong 0.002 units below and gone at 0.004. A near-zero normal falls back to up, avoiding
    /// a division by zero. Fog alters the colour only, not the alpha.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        // A world point on the surface and the surface's upward normal (against the liquid's gravity).
        uniform vec3 surfacePoint;
        uniform vec3 surfaceNormal;
        // 1 while the back faces are drawn as the surface seen through the cut, 0 for the body.
        uniform int capPass;
        out vec4 finalColor;
        """ + "\n" + ShaderSources.SunAndFog + "\n" + """
        void main()
        {
            vec3 up = normalize(surfaceNormal);
            float height = dot(fragPosition - surfacePoint, up);
            if (height > 0.0) discard;

            vec3 toEye = normalize(viewPosition - fragPosition);
            vec3 albedo = colDiffuse.rgb;
            float alpha = colDiffuse.a;
            vec3 normal;
            vec3 lit;
            if (capPass == 1)
            {
                // The surface: flat, a little lighter than the body, with a soft highlight of the light.
                normal = up;
                albedo = mix(albedo, vec3(1.0), 0.18);
                float diffuse = max(dot(normal, -lightDirection), 0.0);
                vec3 halfway = normalize(toEye - lightDirection);
                float shine = pow(max(dot(normal, halfway), 0.0), 48.0) * 0.6;
                lit = albedo * (ambientColor + lightColor * diffuse) + lightColor * shine;
                alpha = min(1.0, alpha + 0.1);
            }
            else
            {
                float length2 = dot(fragNormal, fragNormal);
                normal = length2 > 1e-10 ? fragNormal * inversesqrt(length2) : up;
                float diffuse = max(dot(normal, -lightDirection), 0.0);
                // Grazing views look through more liquid: a touch more opaque at the silhouette.
                float rim = 1.0 - abs(dot(normal, toEye));
                lit = albedo * (ambientColor + lightColor * diffuse);
                alpha = min(1.0, alpha + rim * 0.15);
                // The meniscus: a thin bright line where the surface meets the wall.
                float line = 1.0 - smoothstep(0.0, 0.004, -height);
                lit = mix(lit, mix(albedo, vec3(1.0), 0.5), line * 0.7);
            }
            lit += emission;
            finalColor = vec4(mix(fogColor, lit, visibility(distance(viewPosition, fragPosition))), alpha);
        }
        """;
}
