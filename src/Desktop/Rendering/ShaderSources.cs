/*
 * Holds the GLSL text of the lit shaders and turns it into variants by switching preprocessor
 * names on. Defines lists the names for a shading path, and WithDefines splices such a list into
 * Vertex or Fragment; TRIPLANAR is not in any of those lists, so the caller has to add it. Both
 * stages of one program need the same list, because VERTEX_LIGHT decides which varyings the vertex
 * stage writes and the fragment stage reads. SunAndFog is nested in SceneLight, which is pasted
 * into both stages but compiled in just one of them. Uniform names in the text must match those
 * the host sets.
 */
using Delve.Engine.Rendering;

namespace Delve.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shaders. One fragment source serves both the plain lit shader and the triplanar
/// terrain variant, which is compiled with <c>TRIPLANAR</c> defined and reads the vertex colour as the shares of four
/// terrain materials. The cheaper shading paths compile the same sources with defines: <c>VERTEX_LIGHT</c> works out
/// light, occlusion and fog per vertex, <c>CHEAP_GRAIN</c> reads the terrain's grain once, along the axis the surface
/// faces most and only near the eye, and <c>NO_STRATA</c> leaves out the bands on dug walls.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The spelling must match the #ifdef lines in both stages: a mismatch raises no error, the
    /// light simply stays per pixel. With it the pixel colour is albedo * fragLight + fragTint,
    /// which equals the per-pixel fog mix multiplied out. For albedo 0.5, light 0.8, fog colour
    /// 0.6, no emission and visibility 0.75, fragLight is 0.6 and fragTint 0.15, giving 0.45, the
    /// same as 0.4 * 0.75 + 0.6 * 0.25. The shadow map lookup is compiled out, so the sun's light
    /// is unshadowed here.
    /// </summary>
    private const string VertexLight = "VERTEX_LIGHT";
    /// <summary>
    /// Takes effect inside grains(), so just with TRIPLANAR: one texture read replaces three. The
    /// derivatives of uv are taken before the early return and passed to textureGrad, since a
    /// lookup after a branch that pixels take differently has no defined implicit derivatives. The
    /// grain fades to 0.5 between view depths 24 and 36, half way at 30. That grey is neutral
    /// because main() doubles the grain: 2 * 0.5 leaves the plain material colour when the shares
    /// add up to one.
    /// </summary>
    private const string CheapGrain = "CHEAP_GRAIN";
    /// <summary>
    /// Also matters just with TRIPLANAR. The band it removes stays within -1..1 and is scaled by
    /// 0.13, so strata change the brightness by at most 13 percent: a vertical wall with no share
    /// of material 0 ranges from 0.87 to 1.13. Level ground, where abs(normal.y) is 1, gets none,
    /// and neither does a surface made wholly of material 0.
    /// </summary>
    private const string NoStrata = "NO_STRATA";

    /// <summary>
    /// The sun's light and the fog as GLSL uniforms, with the fog's <c>visibility(distance)</c>: the lit shaders and the
    /// liquid share them.
    /// </summary>
    public const string SunAndFog = """
        // The way the light travels, in world space, normalised.
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        // 0 none, 1 linear.
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;

        float visibility(float distance)
        {
            return fogMode == 1 ? clamp((fogEnd - distance) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0) : 1.0;
        }
        """;

    /// <summary>
    /// The scene's light and fog as GLSL functions: per pixel in the fragment stage, or per vertex in the vertex stage
    /// of the <c>VERTEX_LIGHT</c> variant.
    /// </summary>
    private const string SceneLight = SunAndFog + "\n" + """
        // The sun's glow tints the fog looking towards it, as the sky behind does.
        uniform vec3 sunGlow;
        uniform int pointLightCount;
        uniform vec3 pointLightPosition[6];
        // Colour times intensity in rgb, reach in metres in a.
        uniform vec4 pointLightColor[6];

        // The lanterns' light at a point; hasNormal is false for meshes without normals.
        vec3 lampLight(vec3 position, vec3 normal, bool hasNormal)
        {
            vec3 light = vec3(0.0);
            for (int i = 0; i < pointLightCount; i++)
            {
                vec3 toLight = pointLightPosition[i] - position;
                float d2 = dot(toLight, toLight);
                float reach = pointLightColor[i].a;
                float fade = clamp(1.0 - d2 / (reach * reach), 0.0, 1.0);
                // A little light wraps round faces turned away, as lantern light bounces off nearby ground.
                float facing = hasNormal ? 0.3 + 0.7 * max(dot(normal, toLight * inversesqrt(max(d2, 1e-6))), 0.0) : 1.0;
                light += pointLightColor[i].rgb * (fade * fade * facing);
            }
            return light;
        }

        // The fog's colour looking at a point in rgb, and how much of the point shows through it in a.
        vec4 fogAt(vec3 position)
        {
            vec3 toPoint = position - viewPosition;
            float pointDistance = length(toPoint);
            float towardsSun = max(dot(toPoint / max(pointDistance, 1e-4), -lightDirection), 0.0);
            // The eighth power by squaring: cheaper than pow's logarithm.
            float glow = towardsSun * towardsSun;
            glow *= glow;
            return vec4(fogColor + sunGlow * (glow * glow), visibility(pointDistance));
        }
        """;

    /// <summary>
    /// The string is joined from pieces, and the #ifdef VERTEX_LIGHT opened in the first is closed
    /// at the start of the last, so their order matters. Normals leave unnormalised, because
    /// interpolation would shorten them anyway and the fragment stage normalises again. A zero
    /// normal is kept as zero rather than divided, so the sun adds nothing to it. Shares of 0.5 in
    /// all four channels become 0.25 each, and still add up to one after interpolation. Occlusion
    /// dims the light before fog and emission come in, so neither is darkened by it. fragShadow is
    /// left unwritten with VERTEX_LIGHT, where nothing reads it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragOcclusion;
        out vec4 fragShadow;
        #ifdef VERTEX_LIGHT
        // What the surface's colour is multiplied by at the vertex (ambient, sun and lanterns, occlusion, the fog's
        // share) and what is added to it (the fog's colour, the material's own light).
        out vec3 fragLight;
        out vec3 fragTint;
        uniform vec3 emission;
        """ + "\n" + SceneLight + "\n" + """
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #ifndef VERTEX_LIGHT
            fragShadow = lightViewProjection * vec4(fragPosition, 1.0);
        #endif
            fragTexCoord = vertexTexCoord;
            // Meshes without a second UV read 0 here: no darkening.
            fragOcclusion = vertexTexCoord2.x;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
        #ifdef VERTEX_LIGHT
        #ifdef TRIPLANAR
            // The materials' shares, made to add up to one here instead of at every pixel.
            fragColor = vertexColor / max(vertexColor.r + vertexColor.g + vertexColor.b + vertexColor.a, 1e-5);
        #endif
            float length2 = dot(fragNormal, fragNormal);
            vec3 normal = length2 > 1e-10 ? fragNormal * inversesqrt(length2) : vec3(0.0);
            vec3 light = ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0) + lampLight(fragPosition, normal, length2 > 1e-10);
        #ifdef TRIPLANAR
            light *= 1.0 - fragOcclusion;
        #endif
            vec4 fog = fogAt(fragPosition);
            fragLight = light * fog.a;
            fragTint = emission * fog.a + fog.rgb * (1.0 - fog.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// sunlight() returns 1 for faces turned from the sun, whose diffuse term is zero already, and
    /// for points outside the map, which count as lit. The slack grows from shadowBias at facing 1
    /// to 2.5 times that at 0.5 and nearly 4 times edge-on. Each tap adds a quarter, so two lit
    /// taps at full strength away from the edge give 0.5. Without CHEAP_GRAIN the projection
    /// weights are fourth powers: a normal of (0.6, 0.8, 0) gives about 0.24 and 0.76. Terrain
    /// takes alpha from colDiffuse alone, as its vertex alpha is a material share.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragOcclusion;
        in vec4 fragShadow;
        uniform sampler2D shadowMap;
        uniform int shadowsOn;
        // One texel of the map in its own units, and how far in depth a surface may sit behind the stored one and still be lit.
        uniform float shadowTexel;
        uniform float shadowBias;
        // Clouds soften the sun's shadows: 1 on a clear day, less under cover.
        uniform float shadowStrength;
        // The terrain variant reads the four materials' grains from its four channels.
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float triplanarScale;
        // Colours of the terrain materials 0..3; the terrain textures carry only detail around mid grey.
        uniform vec3 materialColor[4];
        out vec4 finalColor;
        #ifdef VERTEX_LIGHT
        in vec3 fragLight;
        in vec3 fragTint;
        #else
        """ + "\n" + SceneLight + "\n" + """

        // The share of sunlight: four taps of the map around the point, blended so its texels do not show as steps.
        float sunlight(float facing)
        {
            if (shadowsOn == 0 || facing <= 0.0) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Faces turned edge-on to the sun need more slack.
            float bias = shadowBias * (1.0 + 3.0 * (1.0 - facing));
            float z = p.z - bias;
            float lit = step(z, texture(shadowMap, p.xy + vec2(shadowTexel, shadowTexel)).r);
            lit += step(z, texture(shadowMap, p.xy + vec2(-shadowTexel, shadowTexel)).r);
            lit += step(z, texture(shadowMap, p.xy + vec2(shadowTexel, -shadowTexel)).r);
            lit += step(z, texture(shadowMap, p.xy + vec2(-shadowTexel, -shadowTexel)).r);
            // Fades out towards the map's edge instead of stopping at a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit * 0.25, shadowStrength * smoothstep(0.0, 0.08, min(edge.x, edge.y)));
        }
        #endif

        #ifdef TRIPLANAR
        // The grains of the four materials at the point, projected along the world axes as the surface faces them.
        vec4 grains(vec3 normal, float length2)
        {
            vec3 p = fragPosition * triplanarScale;
        #ifdef CHEAP_GRAIN
            // Only the projection the triangle faces most, and only near by: farther off the mipmaps are flat grey.
            // The triangle's own normal, from how the position changes across the screen, needs no varying.
            vec3 facing = abs(cross(dFdx(fragPosition), dFdy(fragPosition)));
            vec2 uv = facing.y >= max(facing.x, facing.z) ? p.xz : (facing.x >= facing.z ? p.yz : p.xy);
            vec2 dx = dFdx(uv);
            vec2 dy = dFdy(uv);
            float far = smoothstep(24.0, 36.0, 1.0 / gl_FragCoord.w);
            if (far >= 1.0) return vec4(0.5);
            return mix(textureGrad(texture0, uv, dx, dy), vec4(0.5), far);
        #else
            vec3 weights = normal * normal;
            weights *= weights;
            weights = length2 > 1e-10 ? weights / max(weights.x + weights.y + weights.z, 1e-5) : vec3(0.0, 1.0, 0.0);
            return texture(texture0, p.yz) * weights.x + texture(texture0, p.xz) * weights.y + texture(texture0, p.xy) * weights.z;
        #endif
        }
        #endif

        void main()
        {
            float length2 = dot(fragNormal, fragNormal);
            // Meshes without normals get the ambient light only.
            vec3 normal = length2 > 1e-10 ? fragNormal * inversesqrt(length2) : vec3(0.0);
        #ifdef TRIPLANAR
            // The vertex colour holds the shares of the terrain materials 0..3, one per channel.
        #ifdef VERTEX_LIGHT
            vec4 share = fragColor;
        #else
            vec4 share = fragColor / max(fragColor.r + fragColor.g + fragColor.b + fragColor.a, 1e-5);
        #endif
            vec4 grain = grains(normal, length2);
            vec3 albedo = 2.0 * (materialColor[0] * (grain.r * share.r) + materialColor[1] * (grain.g * share.g)
                + materialColor[2] * (grain.b * share.b) + materialColor[3] * (grain.a * share.a));
        #ifndef NO_STRATA
            // Strata: thin bands of the deeper layers, uneven in height, strongest on the steep faces a dig cuts.
            float deep = share.g + share.b + share.a;
            float wobble = sin(fragPosition.x * 0.9) + sin(fragPosition.z * 1.1);
            float band = sin(fragPosition.y * 5.2 + wobble) * 0.6 + sin(fragPosition.y * 1.7 + 1.3) * 0.4;
            albedo *= 1.0 + band * 0.13 * deep * (1.0 - abs(normal.y));
        #endif
        #ifdef VERTEX_LIGHT
            albedo *= colDiffuse.rgb;
        #else
            albedo *= colDiffuse.rgb * (1.0 - fragOcclusion);
        #endif
            float alpha = colDiffuse.a;
        #else
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 albedo = texel.rgb;
            float alpha = texel.a;
        #endif
        #ifdef VERTEX_LIGHT
            finalColor = vec4(albedo * fragLight + fragTint, alpha);
        #else
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * diffuse * sunlight(diffuse) + lampLight(fragPosition, normal, length2 > 1e-10);
            vec3 lit = albedo * light + emission;
            vec4 fog = fogAt(fragPosition);
            finalColor = vec4(mix(fog.rgb, lit, fog.a), alpha);
        #endif
        }
        """;

    /// <summary>What each shading path leaves out of the full shaders, or moves to the vertex stage.</summary>
    public static IReadOnlyList<string> Defines(ShadingPath path) => path switch
    {
        ShadingPath.Vertex => [VertexLight, CheapGrain, NoStrata],
        ShadingPath.Pixel => [CheapGrain, NoStrata],
        _ => [],
    };

    /// <summary>The source with each of <paramref name="defines"/> defined right after the version line.</summary>
    public static string WithDefines(string source, IEnumerable<string> defines)
    {
        // GLSL wants the version directive ahead of everything but comments and white space, so
        // defines cannot simply be put in front. The index is one past the first line break: for
        // "#version 330" the break is at 12 and the cut at 13. The source must therefore start
        // with the version line, with no blank line before it. Without any line break IndexOf
        // gives -1, the cut falls at 0 and the defines land first.
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        // Each define carries its own line break, so the next one, or the rest of the source,
        // starts on a fresh line as the preprocessor requires. They come before the first #ifdef,
        // which is what lets them take effect. An empty list gives the source back unchanged. Line
        // numbers in a GLSL compile log are shifted by the number of defines: two for the Pixel
        // path, three for Vertex, and one more with TRIPLANAR.
        return source[..endOfVersion] + string.Concat(defines.Select(d => "#define " + d + "\n")) + source[endOfVersion..];
    }
}
