/*
 * Runs random edit lists and random file contents through the edit store. Whole edits go out and
 * back through Save and Load; damaged files are made by saving a real list, changing a few bytes
 * and writing the result to the store's path before Load. The warning in the captured log tells
 * which of two outcomes to check: file moved aside, or file left as it was.
 */
using System.Numerics;
using System.Text;
using CsCheck;
using Delve.Engine.Core;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

/// <summary>
/// Stored edits round-trip exactly, and whatever bytes stand in an edits file, loading gives at most the bound of edits
/// or nothing with the file kept aside, and never throws.
/// </summary>
public sealed class TerrainEditStoreProperties : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-edits-props-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly Gen<TerrainEdit> Edit =
        Gen.Select(Gen.Float, Gen.Float, Gen.Float, Gen.Enum<BrushShape>(), Gen.Enum<EditAction>(), Gen.Int, Gen.Float, Gen.Float)
            .Select(Gen.Float, Gen.Bool, Gen.Bool, (a, height, upsideDown, target) =>
                new TerrainEdit(new Vector3(a.Item1, a.Item2, a.Item3), a.Item4, a.Item5, a.Item6, a.Item7, a.Item8, height, upsideDown, target));

    /// <summary>
    /// A new name for each sample keeps its files apart from those of other samples, which share
    /// the folder and may run in parallel.
    /// </summary>
    private TerrainEditStore Store() => new(folder, Guid.NewGuid().ToString("N"));

    [Fact]
    public void Saved_edits_load_back_exactly() =>
        Edit.Array[0, 30].Sample(edits =>
        {
            var store = Store();
            Assert.True(store.Save(edits));
            Assert.Equal(edits, store.Load());
        }, iter: 300);

    /// <summary>
    /// Real saved bytes to start from, so that mutated files get past the first checks of a reader
    /// more often than pure noise does. Each list has at least one edit, and the bytes are read
    /// before the folder goes.
    /// </summary>
    private static readonly Gen<byte[]> Saved = Edit.Array[1, 6].Select(edits =>
    {
        var dir = Directory.CreateTempSubdirectory("delve-edits-seed-").FullName;
        try
        {
            var store = new TerrainEditStore(dir, "seed");
            store.Save(edits);
            return File.ReadAllBytes(store.Path);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });

    private static readonly Gen<byte[]> Mutated = Gen.Select(Saved, Gen.Select(Gen.Int[0, 4000], Gen.Int[0, 2], Gen.Byte).Array[1, 8])
        .Select((bytes, edits) =>
        {
            var list = bytes.ToList();
            foreach (var (at, op, b) in edits)
            {
                // The remainder lies in 0 to Count, so any position fits the list at its present
                // length, even an empty one. With 10 bytes, 21 % 11 = 10 is the end, where only an
                // insert is possible.
                var i = at % (list.Count + 1);
                if (op == 1 || i == list.Count)
                {
                    list.Insert(i, b);
                }
                else if (op == 0)
                {
                    list[i] = b;
                }
                else
                {
                    list.RemoveAt(i);
                }
            }

            return list.ToArray();
        });

    /// <summary>
    /// Well-formed header and end line around a doubtful count: the largest int, a number no int
    /// can hold, a negative one, one with a leading space. No edit lines follow, so a reader that
    /// trusts the count finds nothing to read.
    /// </summary>
    private static readonly Gen<byte[]> Headers = Gen.OneOf(
        Gen.Const("2147483647"), Gen.Const("99999999999999999999"), Gen.Const("-1"), Gen.Const("50001"), Gen.Const("0"), Gen.Const(" 1"))
        .Select(count => Encoding.ASCII.GetBytes($"delve-terrain-edits 1\n{count}\nend\n"));

    [Fact]
    public void Any_file_loads_within_the_bound_or_is_kept_aside() =>
        Gen.OneOf(Gen.Byte.Array[0, 400], Mutated, Headers).Sample(bytes =>
        {
            var store = Store();
            File.WriteAllBytes(store.Path, bytes);
            // Capture has to start before Load, because the branch below depends on the warning
            // Load writes.
            using var log = Log.Capture();
            var edits = store.Load();
            Assert.InRange(edits.Count, 0, TerrainEditStore.MaxEdits);
            if (log.Contains(LogLevel.Warning, "could not be read"))
            {
                Assert.Empty(edits);
                Assert.False(File.Exists(store.Path));
                Assert.Single(Directory.GetFiles(folder, Path.GetFileName(store.Path) + ".unreadable-*"));
            }
            else
            {
                // Without the warning, loading must leave the file's bytes untouched.
                Assert.Equal(bytes, File.ReadAllBytes(store.Path));
            }
        }, iter: 400);
}
