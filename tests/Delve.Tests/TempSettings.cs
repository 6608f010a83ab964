using Delve.Engine.Storage;

namespace Delve.Tests;

/// <summary>Points the stored settings at a fresh temporary file for one test.</summary>
public sealed class TempSettings : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-test-").FullName;

    public TempSettings()
    {
        Store = new SettingsStore(Path.Combine(folder, StoredSettings.FileName));
        StoredSettings.Use(Store);
    }

    public SettingsStore Store { get; }

    /// <summary>The store as the next launch would read it from disk.</summary>
    public SettingsStore Reopen() => new(Store.FilePath);

    public void Dispose()
    {
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, "discarded.json")));
        Directory.Delete(folder, recursive: true);
    }
}
