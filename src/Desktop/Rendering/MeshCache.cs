using Delve.Engine.Core;
using EngineMesh = Delve.Engine.Rendering.Mesh;

namespace Delve.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, keyed by the mesh object and uploaded again when its version changes. Copies that
/// were not drawn for a while (their scene is gone) are released.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a copy may go undrawn before it is released.</summary>
    public const int UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    public int Count => _entries.Count;

    public int Uploads { get; private set; }

    /// <summary>The GPU copy of the mesh as it is now; null for an empty mesh or one that cannot be uploaded.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }
        entry?.Gpu?.Dispose();
        GpuMesh? gpu = null;
        if (mesh.Indices.Length >= 3)
        {
            try
            {
                gpu = GpuMesh.Upload(mesh);
                Uploads++;
            }
            catch (ArgumentException e)
            {
                // Logged once per version of the mesh: the entry remembers the failure.
                Log.Error(e.Message);
            }
        }
        _entries[mesh] = new Entry(gpu, mesh.Version) { LastUsed = _frame };
        return gpu;
    }

    /// <summary>Ends a frame; now and then releases copies that went undrawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                _stale.Add(mesh);
            }
        }
        foreach (var mesh in _stale)
        {
            _entries[mesh].Gpu?.Dispose();
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Gpu?.Dispose();
        }
        _entries.Clear();
    }

    private sealed class Entry(GpuMesh? gpu, int version)
    {
        public GpuMesh? Gpu { get; } = gpu;

        public int Version { get; } = version;

        public int LastUsed { get; set; }
    }
}
