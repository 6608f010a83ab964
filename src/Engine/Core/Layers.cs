namespace Delve.Engine.Core;

/// <summary>
/// The 32 physics layers and their names. Layer 0 is "Default" and layer 2 "Ignore Raycast" (left out of casts that
/// name no mask); a game names the others it uses at start-up. Masks are bit sets of layers.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Everything = ~0;

    /// <summary>The mask a cast uses when it names none: every layer but "Ignore Raycast".</summary>
    public const int DefaultCastMask = ~(1 << IgnoreRaycast);

    private static readonly string?[] Names = CreateNames();

    /// <summary>Names a layer; naming a layer again renames it.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        lock (Names)
        {
            Names[layer] = name;
        }
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            return Array.IndexOf(Names, name);
        }
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; an unknown name adds nothing and is logged as a warning.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
            else
            {
                Log.Warning($"Layer \"{name}\" is not defined; the mask leaves it out.");
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
