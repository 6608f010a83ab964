using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>
/// Generated assets kept between runs, so a second start does not make them again. An entry is found by its name and
/// a content key (whatever would change the result: the build of the code that makes it, the data it is made from);
/// the key's hash is in the file name and again inside the file, beside a hash of the contents, so a new build or new
/// data never reads an old entry, and writing an entry removes older ones of the same name. A file that is damaged,
/// truncated, made for another key or not a regular file is ignored and made again. When the folder cannot be written
/// the game goes on without storing, after one warning. Thread-safe.
/// </summary>
public sealed class AssetCache(string folder)
{
    public const string OverrideVariable = "DELVE_CACHE_DIR";

    /// <summary>File extension of an entry.</summary>
    public const string Extension = ".asset";

    private const long MaxEntryBytes = 64L * 1024 * 1024;
    private static readonly byte[] Magic = "DLVA2\n"u8.ToArray();
    private const int HashBytes = 32;
    private const int HeaderBytes = 6 + 2 * HashBytes;
    private const int NameHashChars = 16;

    private int unwritable;

    public string Folder { get; } = folder;

    /// <summary>The cache the game's generated assets use, set by the host at start; null (as in tests) keeps nothing.</summary>
    public static AssetCache? Shared { get; set; }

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

    /// <summary>
    /// The stored bytes of <paramref name="name"/> for <paramref name="contentKey"/>, else made and stored. A stored entry
    /// that <paramref name="accept"/> turns down (it cannot be read back) is made again too.
    /// </summary>
    public byte[] GetOrCreate(string name, string contentKey, Func<byte[]> create, Func<byte[], bool>? accept = null) =>
        GetOrCreate(name, contentKey, create, made => made, stored =>
        {
            var bytes = stored.ToArray();
            return accept is null || accept(bytes) ? bytes : null;
        });

    /// <summary>The stored samples of <paramref name="name"/> for <paramref name="contentKey"/>, else made and stored.</summary>
    public float[] GetOrCreate(string name, string contentKey, Func<float[]> create) =>
        GetOrCreate(name, contentKey, create, ToBytes, stored => stored.Length % sizeof(float) == 0 ? ToSamples(stored.Span) : null);

    /// <summary>
    /// What the stored entry of <paramref name="name"/> for <paramref name="contentKey"/> reads back as, else made and
    /// stored as <paramref name="write"/> lays it out. An entry that <paramref name="read"/> turns down (null) is made
    /// again. The bytes handed to <paramref name="read"/> are valid during the call only.
    /// </summary>
    public T GetOrCreate<T>(string name, string contentKey, Func<T> create, Func<T, byte[]> write, Func<ReadOnlyMemory<byte>, T?> read)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var keyHash = SHA256.HashData(Encoding.UTF8.GetBytes(name + "\n" + contentKey));
        var path = Path.Combine(Folder, $"{name}-{Convert.ToHexStringLower(keyHash)[..NameHashChars]}{Extension}");
        if (TryLoad(path, keyHash) is { } cached)
        {
            if (read(cached) is { } stored)
            {
                return stored;
            }

            Log.Warning($"The cached asset {path} cannot be used; making it again.");
        }

        var made = create();
        Store(name, path, keyHash, write(made));
        return made;
    }

    private static ReadOnlyMemory<byte>? TryLoad(string path, byte[] keyHash)
    {
        var read = AtomicFile.Read(path, MaxEntryBytes);
        if (read.State == StoredFileState.Missing)
        {
            return null;
        }

        var bytes = read.Bytes;
        var problem = read.State != StoredFileState.Read ? read.Problem
            : bytes.Length < HeaderBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic) ? "it is not a cache entry"
            : !bytes.AsSpan(Magic.Length, HashBytes).SequenceEqual(keyHash) ? "it was made for something else"
            : !SHA256.HashData(bytes.AsSpan(HeaderBytes)).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length + HashBytes, HashBytes))
                ? "its contents do not check out"
            : null;
        if (problem is not null)
        {
            Log.Warning($"The cached asset {path} is damaged ({problem}); making it again.");
            return null;
        }

        return bytes.AsMemory(HeaderBytes);
    }

    private void Store(string name, string path, byte[] keyHash, byte[] payload)
    {
        if (Volatile.Read(ref unwritable) != 0)
        {
            return;
        }

        var bytes = new byte[HeaderBytes + payload.Length];
        Magic.CopyTo(bytes, 0);
        keyHash.CopyTo(bytes, Magic.Length);
        SHA256.HashData(payload).CopyTo(bytes, Magic.Length + HashBytes);
        payload.CopyTo(bytes, HeaderBytes);
        // Not waited onto the disk: an entry carries its payload's hash, and one a crash spoiled is made again.
        if (AtomicFile.Write(path, bytes, toDisk: false) is { } problem)
        {
            if (Interlocked.Exchange(ref unwritable, 1) == 0)
            {
                Log.Warning($"The cache folder {Folder} cannot be written ({problem}); the game makes its generated assets afresh on every start.");
            }

            return;
        }

        RemoveOlder(name, path);
    }

    // Entries of earlier builds or data are of no more use.
    private void RemoveOlder(string name, string path)
    {
        try
        {
            foreach (var old in Directory.EnumerateFiles(Folder, name + "-*"))
            {
                var rest = Path.GetFileName(old)[(name.Length + 1)..];
                if (old != path && rest.Length > NameHashChars && rest[NameHashChars] == '.' && rest[..NameHashChars].All(Uri.IsHexDigit))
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

    private static byte[] ToBytes(float[] samples)
    {
        var bytes = new byte[samples.Length * sizeof(float)];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * sizeof(float)), samples[i]);
        }

        return bytes;
    }

    private static float[] ToSamples(ReadOnlySpan<byte> bytes)
    {
        var samples = new float[bytes.Length / sizeof(float)];
        if (BitConverter.IsLittleEndian)
        {
            bytes.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * sizeof(float))..]);
        }

        return samples;
    }
}
