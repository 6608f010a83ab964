using System.Globalization;
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Game;

/// <summary>
/// Stored numbers as far as the game trusts them. The settings file can be edited by hand, so a count outside its
/// range reads as its usual default, with one warning per key and value; no stored number can make the game loop
/// for long or its arithmetic wrap.
/// </summary>
public static class StoredCounts
{
    /// <summary>Most items of one kind the inventory keeps; grabs beyond it are not counted.</summary>
    public const int MaxItems = 1_000_000;

    /// <summary>Most placeholder objects "GemCount" may rebuild at a level start.</summary>
    public const int MaxGemPlaceholders = 1_000;

    private static readonly HashSet<(string Key, int Value)> Warned = [];

    static StoredCounts() => StaticInstances.Register(() =>
    {
        lock (Warned)
        {
            Warned.Clear();
        }
    });

    /// <summary>The stored count of a kind, 0 to <see cref="MaxItems"/>.</summary>
    public static int Items(string kind) => Read(kind, 0, 0, MaxItems);

    /// <summary>The stored integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or outside min to max.</summary>
    public static int Read(string key, int defaultValue, int min, int max)
    {
        var value = StoredSettings.GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }

        bool first;
        lock (Warned)
        {
            first = Warned.Add((key, value));
        }

        if (first)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The stored \"{key}\" is {value}, outside {min} to {max}; it counts as {defaultValue}."));
        }

        return defaultValue;
    }
}
