using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// The contract of the triplanar ground material: a material on <see cref="ShaderName"/> is drawn with
/// <see cref="LayerCount"/> grain textures projected along the world axes, blended by the mesh's vertex colours
/// (red, green, blue, alpha weigh layers 0 to 3) and tinted by one colour per layer. A terrain fills the colour slots;
/// the host reads them, and a slot left empty shows <see cref="DefaultColor"/> of that layer. The x of the mesh's second
/// UV (<see cref="Mesh.Uvs2"/>), when it has one, darkens the vertex as ambient occlusion: 0 open, 1 black. The layers
/// under the top one show faint strata bands where a face cuts through them.
/// </summary>
public static class TriplanarMaterial
{
    public const string ShaderName = "Terrain";

    public const int LayerCount = 4;

    private static readonly string[] ColorProperties = ["_MaterialColor0", "_MaterialColor1", "_MaterialColor2", "_MaterialColor3"];

    private static readonly Color[] DefaultColors =
    [
        new(0.40f, 0.30f, 0.20f),
        new(0.65f, 0.43f, 0.29f),
        new(0.53f, 0.53f, 0.53f),
        new(0.24f, 0.25f, 0.28f),
    ];

    /// <summary>A new material of this kind with every slot empty.</summary>
    public static Material Create() => new(ShaderName);

    public static bool Is(Material material) => material.ShaderName == ShaderName;

    /// <summary>The vector property that holds the colour of a layer.</summary>
    public static string ColorProperty(int layer) => ColorProperties[CheckLayer(layer)];

    /// <summary>Topsoil brown, clay, rock grey and slate: the look of a layer that a terrain does not colour.</summary>
    public static Color DefaultColor(int layer) => DefaultColors[CheckLayer(layer)];

    public static void SetLayerColor(Material material, int layer, Color color) =>
        material.SetVector(ColorProperty(layer), new Vector4(color.R, color.G, color.B, color.A));

    /// <summary>The colour in the layer's slot, or the layer's default when the slot is empty.</summary>
    public static Color LayerColor(Material material, int layer)
    {
        if (!material.TryGetVector(ColorProperty(layer), out var v))
        {
            return DefaultColors[layer];
        }

        return new Color(v.X, v.Y, v.Z, v.W);
    }

    private static int CheckLayer(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A triplanar material has layers 0 to {LayerCount - 1}.");
}
