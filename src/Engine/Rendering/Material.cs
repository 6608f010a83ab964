using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// How a mesh is shaded: a shader by name, a main colour, an optional texture and named float and vector properties.
/// The host maps shader names to its own programs ("Standard" is lit and coloured).
/// </summary>
public sealed class Material
{
    public const string StandardShader = "Standard";

    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Vector4> vectors = [];

    public Material(string shaderName = StandardShader) => ShaderName = shaderName;

    public string ShaderName { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The name of a texture the host knows (generated or loaded), or null.</summary>
    public string? Texture { get; set; }

    /// <summary>Whether the host blends the material with what is behind it (colour alpha below 1).</summary>
    public bool Transparent { get; set; }

    /// <summary>Light the material gives off by itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float defaultValue = 0f) => floats.TryGetValue(name, out var v) ? v : defaultValue;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name);

    public Material Copy()
    {
        var copy = new Material(ShaderName) { Color = Color, Texture = Texture, Transparent = Transparent, Emission = Emission };
        foreach (var (k, v) in floats)
        {
            copy.floats[k] = v;
        }

        foreach (var (k, v) in vectors)
        {
            copy.vectors[k] = v;
        }

        return copy;
    }
}
