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
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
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
            albedo *= colDiffuse.rgb;
            float alpha = colDiffuse.a;
        #else
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 albedo = texel.rgb;
            float alpha = texel.a;
        #endif
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = albedo * (ambientColor + lightColor * diffuse) + emission;
            finalColor = vec4(mix(fogColor, lit, visibility(distance(viewPosition, fragPosition))), alpha);
        }
        """;

    /// <summary>The fragment source with <paramref name="define"/> defined right after the version line.</summary>
    public static string WithDefine(string source, string define)
    {
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..endOfVersion] + "#define " + define + "\n" + source[endOfVersion..];
    }
}
