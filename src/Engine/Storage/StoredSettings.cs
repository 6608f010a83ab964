namespace Delve.Engine.Storage;

/// <summary>
/// The game's stored settings: one <see cref="SettingsStore"/> in the data folder, opened on first use.
/// The host saves pending changes at the end of every frame and on quit; tests point it at a temporary store.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    private static SettingsStore? store;

    public static SettingsStore Store => store ??= new SettingsStore(DataFolder.File(FileName));

    /// <summary>Replaces the store (tests, or a host that keeps saves elsewhere).</summary>
    public static void Use(SettingsStore replacement) => store = replacement;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();

    public static void SaveIfDirty() => store?.SaveIfDirty();
}
