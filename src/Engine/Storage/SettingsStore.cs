using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>
/// A persistent key-value store of integers, floats and texts in one JSON file. A key holds one value of one type;
/// reading it as another type gives the default. Changes stay in memory until <see cref="Save"/>.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private DateTime? lastFailure;

    /// <summary>Largest settings file read; anything bigger is not a settings file of this game.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public SettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    /// <summary>How long <see cref="SaveIfDirty"/> waits after a failed save before it tries again.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);

    public string FilePath { get; }

    /// <summary>True while there are changes that have not been saved.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? value : 0f);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void DeleteKey(string key) => IsDirty |= values.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the store to disk (atomically); false when the folder cannot be written (logged).</summary>
    public bool Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["text"] = (string)value },
            };
        }

        var ok = AtomicFile.TryWrite(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        if (ok)
        {
            IsDirty = false;
        }

        return ok;
    }

    /// <summary>
    /// Saves when there are unsaved changes. After a failed save it waits <see cref="RetryDelay"/> before trying again,
    /// so a folder that cannot be written costs one error line every few seconds, not one a frame.
    /// </summary>
    public void SaveIfDirty()
    {
        if (!IsDirty || (lastFailure is { } failed && DateTime.UtcNow - failed < RetryDelay))
        {
            return;
        }

        lastFailure = Save() ? null : DateTime.UtcNow;
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        var read = AtomicFile.Read(FilePath, MaxFileBytes);
        if (read.State == StoredFileState.Missing)
        {
            return;
        }

        try
        {
            if (read.State == StoredFileState.Unreadable)
            {
                throw new JsonException(read.Problem);
            }

            var text = AtomicFile.DecodeUtf8(read.Bytes, out var invalid);
            if (invalid)
            {
                var copy = AtomicFile.KeepCopy(FilePath, read.Bytes, "invalid-utf8");
                Log.Warning($"The stored settings in {FilePath} hold bytes that are not valid UTF-8; they read as U+FFFD and the "
                    + $"next save drops them. The original is kept as {copy ?? "nothing (the copy failed)"}.");
            }

            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The top level is not an object.");
            }

            // A key written twice keeps its last value, as most JSON readers do; inside one value the last type field wins.
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                values[entry.Name] = ReadValue(entry);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            var aside = AtomicFile.KeepAside(FilePath);
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The stored settings in {FilePath} could not be read ({e.Message}); kept as {aside ?? "is"} and starting from defaults."));
        }
    }

    private static object ReadValue(JsonProperty entry)
    {
        var node = entry.Value;
        if (node.ValueKind == JsonValueKind.Object)
        {
            if (node.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number)
            {
                return i.GetInt32();
            }

            if (node.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.Number && float.IsFinite(f.GetSingle()))
            {
                return f.GetSingle();
            }

            if (node.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String)
            {
                return t.GetString()!;
            }
        }

        throw new JsonException($"The value of '{entry.Name}' has no known type.");
    }
}
