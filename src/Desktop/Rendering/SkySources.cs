namespace Delve.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the sky dome: a gradient from the horizon (the fog colour) to the zenith, the sun's glow and
/// disc, clouds drifting on a plane high above, and stars at night. The full sky works all of it out per pixel; the
/// cheap one works out the gradient and the glow per vertex of a finer dome, and reads the clouds' noise from a
/// texture (<see cref="CloudNoise"/>) instead of working it out.
/// </summary>
internal static class SkySources
{
    private const string Functions = """
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunColor;
        uniform vec3 sunGlow;
        // The cosines of the angles from the sun's centre where its disc's soft edge starts and ends.
        uniform float sunDiscOuter;
        uniform float sunDiscInner;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform float stars;
        uniform float time;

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

        // The gradient and the sun's glow looking along dir.
        vec3 skyGlow(vec3 dir)
        {
            float up = max(dir.y, 0.0);
            vec3 sky = mix(horizonColor, zenithColor, sqrt(up));
            // The eighth power by squaring: cheaper than pow's logarithm.
            float glow = max(dot(dir, -lightDirection), 0.0);
            glow *= glow;
            glow *= glow;
            return sky + sunGlow * (glow * glow);
        }

        // The sun's disc over the sky, and the stars at night.
        vec3 withSunAndStars(vec3 sky, vec3 dir)
        {
            // Below the horizon the sun's disc is off: its cosines are then both above one.
            float disc = smoothstep(sunDiscOuter, sunDiscInner, max(dot(dir, -lightDirection), 0.0));
            sky = mix(sky, sunColor, disc);
            if (stars > 0.0)
            {
                vec2 cell = floor(vec2(atan(dir.z, dir.x) * 160.0, dir.y * 260.0));
                float star = step(0.996, hash(cell)) * smoothstep(0.05, 0.3, dir.y);
                sky += vec3(star * stars);
            }
            return sky;
        }

        // Where dir meets the clouds' plane above, in noise cells: the slant spreads them out towards the horizon.
        vec2 cloudPlane(vec3 dir)
        {
            return dir.xz / (max(dir.y, 0.0) + 0.12) * 1.6 + vec2(time * 0.012, time * 0.005);
        }

        // The clouds' colour looking along dir, and how much of the sky they cover there, from the noise n there.
        vec4 cloudsAt(vec3 dir, float n)
        {
            if (cloudCover <= 0.0 || dir.y <= 0.0) return vec4(0.0);
            float towardsSun = max(dot(dir, -lightDirection), 0.0);
            float cover = smoothstep(0.85 - cloudCover * 0.75, 1.05 - cloudCover * 0.35, n) * smoothstep(0.0, 0.18, dir.y);
            float glow = towardsSun * towardsSun;
            vec3 cloud = cloudColor * (0.82 + 0.25 * towardsSun) + sunGlow * (glow * glow * glow * 0.6);
            return vec4(cloud, min(cover, 1.0));
        }
        """;

    /// <summary>The full sky's fragment stage, run after the lit vertex stage (<see cref="ShaderSources.Vertex"/>).</summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        out vec4 finalColor;
        """ + "\n" + Functions + "\n" + """
        void main()
        {
            vec3 dir = normalize(fragPosition - viewPosition);
            vec3 sky = withSunAndStars(skyGlow(dir), dir);
            vec2 p = cloudPlane(dir);
            vec4 clouds = cloudsAt(dir, noise(p) * 0.65 + noise(p * 2.7 + 7.1) * 0.35);
            finalColor = vec4(mix(sky, clouds.rgb, clouds.a), 1.0);
        }
        """;

    /// <summary>The cheap sky's vertex stage: the gradient and the glow at each vertex of the dome.</summary>
    public const string CheapVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragSky;
        """ + "\n" + Functions + "\n" + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragSky = skyGlow(normalize(fragPosition - viewPosition));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The cheap sky's fragment stage: the clouds, which the dome's vertices are too far apart to carry near the
    /// horizon, with their noise read from the texture, which repeats every <see cref="CloudNoise.Cells"/> cells.
    /// </summary>
    public const string CheapFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragSky;
        uniform sampler2D texture0;
        // One over the noise cells the texture spans.
        uniform float cloudTextureScale;
        out vec4 finalColor;
        """ + "\n" + Functions + "\n" + """
        void main()
        {
            vec3 dir = normalize(fragPosition - viewPosition);
            vec4 clouds = cloudsAt(dir, texture(texture0, cloudPlane(dir) * cloudTextureScale).r);
            finalColor = vec4(mix(withSunAndStars(fragSky, dir), clouds.rgb, clouds.a), 1.0);
        }
        """;
}
