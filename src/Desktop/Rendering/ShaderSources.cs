namespace Delve.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the lit shaders. One fragment source serves both the plain lit shader and the triplanar
/// terrain variant, which is compiled with <c>TRIPLANAR</c> defined and reads the vertex colour as the shares of four
/// terrain materials.
/// </summary>
internal static class ShaderSources
{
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
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragShadow = lightViewProjection * vec4(fragPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            // Meshes without a second UV read 0 here: no darkening.
            fragOcclusion = vertexTexCoord2.x;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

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
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        // The way the light travels, in world space, normalised.
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        // 0 none, 1 linear, 2 exponential, 3 exponential squared.
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        // The sun's glow tints the fog looking towards it, as the sky behind does.
        uniform vec3 sunGlow;
        uniform int pointLightCount;
        uniform vec3 pointLightPosition[6];
        // Colour times intensity in rgb, reach in metres in a.
        uniform vec4 pointLightColor[6];
        uniform float triplanarScale;
        // Colours of the terrain materials 0..3; the terrain textures carry only detail around mid grey.
        uniform vec3 materialColor[4];
        out vec4 finalColor;

        float visibility(float distance)
        {
            if (fogMode == 1) return clamp((fogEnd - distance) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return exp(-fogDensity * distance);
            if (fogMode == 3) { float f = fogDensity * distance; return exp(-f * f); }
            return 1.0;
        }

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

        #ifdef TRIPLANAR
        vec4 project(sampler2D tex, vec3 p, vec3 weights)
        {
            return texture(tex, p.yz) * weights.x + texture(tex, p.xz) * weights.y + texture(tex, p.xy) * weights.z;
        }
        #endif

        void main()
        {
            float length2 = dot(fragNormal, fragNormal);
            // Meshes without normals get the ambient light only.
            vec3 normal = length2 > 1e-10 ? fragNormal * inversesqrt(length2) : vec3(0.0);
        #ifdef TRIPLANAR
            vec3 weights = pow(abs(normal), vec3(4.0));
            weights = length2 > 1e-10 ? weights / max(weights.x + weights.y + weights.z, 1e-5) : vec3(0.0, 1.0, 0.0);
            vec3 p = fragPosition * triplanarScale;
            // The vertex colour holds the shares of the terrain materials 0..3, one per channel.
            vec4 share = fragColor / max(fragColor.r + fragColor.g + fragColor.b + fragColor.a, 1e-5);
            vec3 albedo = 2.0 * (materialColor[0] * project(texture0, p, weights).rgb * share.r
                + materialColor[1] * project(texture1, p, weights).rgb * share.g
                + materialColor[2] * project(texture2, p, weights).rgb * share.b
                + materialColor[3] * project(texture3, p, weights).rgb * share.a);
            // Strata: thin bands of the deeper layers, uneven in height, strongest on the steep faces a dig cuts.
            float deep = share.g + share.b + share.a;
            float wobble = sin(fragPosition.x * 0.9) + sin(fragPosition.z * 1.1);
            float band = sin(fragPosition.y * 5.2 + wobble) * 0.6 + sin(fragPosition.y * 1.7 + 1.3) * 0.4;
            albedo *= 1.0 + band * 0.13 * deep * (1.0 - abs(normal.y));
            albedo *= colDiffuse.rgb * (1.0 - fragOcclusion);
            float alpha = colDiffuse.a;
        #else
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 albedo = texel.rgb;
            float alpha = texel.a;
        #endif
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * diffuse * sunlight(diffuse);
            for (int i = 0; i < pointLightCount; i++)
            {
                vec3 toLight = pointLightPosition[i] - fragPosition;
                float d2 = dot(toLight, toLight);
                float reach = pointLightColor[i].a;
                float fade = clamp(1.0 - d2 / (reach * reach), 0.0, 1.0);
                // A little light wraps round faces turned away, as lantern light bounces off nearby ground.
                float facing = length2 > 1e-10 ? 0.3 + 0.7 * max(dot(normal, toLight * inversesqrt(max(d2, 1e-6))), 0.0) : 1.0;
                light += pointLightColor[i].rgb * (fade * fade * facing);
            }
            vec3 lit = albedo * light + emission;
            vec3 toFragment = fragPosition - viewPosition;
            float fragDistance = length(toFragment);
            float towardsSun = max(dot(toFragment / max(fragDistance, 1e-4), -lightDirection), 0.0);
            vec3 fog = fogColor + sunGlow * pow(towardsSun, 8.0);
            finalColor = vec4(mix(fog, lit, visibility(fragDistance)), alpha);
        }
        """;

    /// <summary>
    /// The sky dome: a gradient from the horizon (the fog colour) to the zenith, the sun's glow and disc, clouds
    /// drifting on a plane high above, and stars at night. Drawn after the opaque scene so hidden pixels cost nothing.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunColor;
        uniform vec3 sunGlow;
        uniform float sunSize;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform float stars;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        void main()
        {
            vec3 dir = normalize(fragPosition - viewPosition);
            float up = max(dir.y, 0.0);
            vec3 sky = mix(horizonColor, zenithColor, sqrt(up));
            vec3 toSun = -lightDirection;
            float towardsSun = max(dot(dir, toSun), 0.0);
            sky += sunGlow * pow(towardsSun, 8.0);
            float disc = smoothstep(cos(sunSize), cos(sunSize * 0.8), towardsSun) * step(0.0, toSun.y);
            sky = mix(sky, sunColor, disc);
            if (stars > 0.0)
            {
                vec2 cell = floor(vec2(atan(dir.z, dir.x) * 160.0, dir.y * 260.0));
                float star = step(0.996, hash(cell)) * smoothstep(0.05, 0.3, dir.y);
                sky += vec3(star * stars);
            }
            if (cloudCover > 0.0 && dir.y > 0.0)
            {
                // Clouds on a plane above: the slant spreads them out towards the horizon.
                vec2 p = dir.xz / (dir.y + 0.12) * 1.6 + vec2(time * 0.012, time * 0.005);
                float n = noise(p) * 0.65 + noise(p * 2.7 + 7.1) * 0.35;
                float cover = smoothstep(0.85 - cloudCover * 0.75, 1.05 - cloudCover * 0.35, n) * smoothstep(0.0, 0.18, dir.y);
                vec3 cloud = cloudColor * (0.82 + 0.25 * towardsSun) + sunGlow * pow(towardsSun, 6.0) * 0.6;
                sky = mix(sky, cloud, min(cover, 1.0));
            }
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>The fragment source with <paramref name="define"/> defined right after the version line.</summary>
    public static string WithDefine(string source, string define)
    {
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..endOfVersion] + "#define " + define + "\n" + source[endOfVersion..];
    }
}
