using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>
/// Generated assets kept between runs, so a second start does not synthesise them again. An entry is found by its
/// name and a content key (whatever would change the result, such as the build of the code that makes it); the key's
/// hash is in the file name, so a new build never reads an old build's entry, and writing an entry removes older ones
/// of the same name. A file that is damaged, truncated or not a regular file is made again. Thread-safe.
/// </summary>
public sealed class AssetCache(string folder)
{
    public const string OverrideVariable = "DELVE_CACHE_DIR";

    private const long MaxEntryBytes = 64L * 1024 * 1024;
    private static readonly byte[] Magic = "DLVA1\n"u8.ToArray();
    private const int HashBytes = 32;

    public string Folder { get; } = folder;

    /// <summary>
    /// The user's cache folder for the game: $DELVE_CACHE_DIR, else $XDG_CACHE_HOME/delve, else ~/.cache/delve; null
    /// when none of them can be told (then nothing is cached).
    /// </summary>
    public static AssetCache? ForUser()
    {
        var over = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over))
        {
            return new AssetCache(over);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return new AssetCache(Path.Combine(xdg, "delve"));
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)
            ? null
            : new AssetCache(Path.Combine(home, ".cache", "delve"));
    }

    /// <summary>The stored samples of <paramref name="name"/> for <paramref name="contentKey"/>, else made and stored.</summary>
    public float[] GetOrCreate(string name, string contentKey, Func<float[]> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        var path = EntryPath(name, contentKey);
        if (TryLoad(path) is { } cached)
        {
            return cached;
        }

        var made = create();
        Store(name, path, made);
        return made;
    }

    private string EntryPath(string name, string contentKey)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name + "\n" + contentKey)));
        return Path.Combine(Folder, $"{name}-{hash[..16]}.f32");
    }

    private static float[]? TryLoad(string path)
    {
        var read = AtomicFile.Read(path, MaxEntryBytes);
        if (read.State == StoredFileState.Missing)
        {
            return null;
        }

        var bytes = read.Bytes;
        var header = Magic.Length + HashBytes;
        if (read.State != StoredFileState.Read || bytes.Length < header || (bytes.Length - header) % sizeof(float) != 0
            || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            || !SHA256.HashData(bytes.AsSpan(header)).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length, HashBytes)))
        {
            Log.Warning($"The cached asset {path} is damaged ({read.Problem ?? "its contents do not check out"}); making it again.");
            return null;
        }

        var samples = new float[(bytes.Length - header) / sizeof(float)];
        var payload = bytes.AsSpan(header);
        if (BitConverter.IsLittleEndian)
        {
            payload.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(payload[(i * sizeof(float))..]);
            }
        }

        return samples;
    }

    private void Store(string name, string path, float[] samples)
    {
        var payload = new byte[samples.Length * sizeof(float)];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(payload.AsSpan(i * sizeof(float)), samples[i]);
        }

        var bytes = new byte[Magic.Length + HashBytes + payload.Length];
        Magic.CopyTo(bytes, 0);
        SHA256.HashData(payload).CopyTo(bytes, Magic.Length);
        payload.CopyTo(bytes, Magic.Length + HashBytes);
        if (!AtomicFile.TryWrite(path, bytes))
        {
            return;
        }

        // Entries of earlier builds are of no more use.
        try
        {
            foreach (var old in Directory.EnumerateFiles(Folder, name + "-*.f32"))
            {
                if (old != path)
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove old cached assets of {name}: {e.Message}");
        }
    }
}
