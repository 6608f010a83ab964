using System.Diagnostics;
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using EngineMesh = Delve.Engine.Rendering.Mesh;

namespace Delve.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, keyed by the mesh object and uploaded again when its version changes. Copies that
/// were not drawn for a while are released, and when a scene appears (a camera not seen before) every copy its first
/// frame does not draw goes at once. Meshes never uploaded before go up nearest first within
/// a per-frame budget (<see cref="UploadNew"/>); a changed mesh is uploaded again at once, so an edit shows whole.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a copy may go undrawn before it is released.</summary>
    public const int UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private readonly HashSet<EngineMesh> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly NearestFirstUploads<EngineMesh> _new = new();
    private readonly Func<EngineMesh, bool> _isUploaded;
    private readonly Action<EngineMesh> _upload;
    private readonly Func<bool> _budgetSpent;
    private long _uploadStart;
    private bool _takeAll;
    private WeakReference<Camera>? _lastCamera;
    private bool _holdNew;
    private int _frame;

    public MeshCache()
    {
        _isUploaded = _entries.ContainsKey;
        _upload = mesh => Get(mesh);
        _budgetSpent = () => !_takeAll && Stopwatch.GetElapsedTime(_uploadStart).TotalMilliseconds >= UploadBudgetMs;
    }

    /// <summary>Milliseconds a frame may spend uploading new meshes (once one went up).</summary>
    public double UploadBudgetMs { get; set; } = 4;

    /// <summary>Draws of new meshes left for later frames by the last <see cref="UploadNew"/>.</summary>
    public int Waiting { get; private set; }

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
        if (entry is null && _holdNew)
        {
            return null;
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

    /// <summary>
    /// Before a frame is drawn: uploads the meshes it draws (shadow casters included) for the first time, nearest the eye first, while the
    /// budget lasts; until the frame ends, <see cref="Get"/> gives null for the ones left waiting.
    /// </summary>
    public void UploadNew(RenderFrame frame)
    {
        // The first frame through a camera (a scene just appeared) stalls anyway: it takes all, so the scene shows whole.
        // What the scene before it drew goes first, so two levels' meshes are never held at once.
        _takeAll = IsNewCamera(frame.Camera);
        if (_takeAll)
        {
            ReleaseAllBut(frame);
        }

        var offered = false;
        foreach (ref readonly var item in frame.Opaque)
        {
            offered |= Offer(item, frame.Eye);
        }

        foreach (ref readonly var item in frame.Transparent)
        {
            offered |= Offer(item, frame.Eye);
        }

        foreach (ref readonly var item in frame.ShadowCasters)
        {
            offered |= Offer(item, frame.Eye);
        }

        if (!offered)
        {
            Waiting = 0;
            return;
        }

        _uploadStart = Stopwatch.GetTimestamp();
        Waiting = _new.Run(_isUploaded, _upload, _budgetSpent);
        _holdNew = Waiting > 0;
    }

    private void ReleaseAllBut(RenderFrame frame)
    {
        _drawn.Clear();
        foreach (ref readonly var item in frame.Opaque)
        {
            _drawn.Add(item.Mesh);
        }
        foreach (ref readonly var item in frame.Transparent)
        {
            _drawn.Add(item.Mesh);
        }
        foreach (ref readonly var item in frame.ShadowCasters)
        {
            _drawn.Add(item.Mesh);
        }
        foreach (var mesh in _entries.Keys)
        {
            if (!_drawn.Contains(mesh))
            {
                _stale.Add(mesh);
            }
        }
        Release(_stale);
        _drawn.Clear();
    }

    private bool IsNewCamera(Camera? camera)
    {
        if (camera is null || (_lastCamera is not null && _lastCamera.TryGetTarget(out var last) && ReferenceEquals(last, camera)))
        {
            return false;
        }

        _lastCamera = new WeakReference<Camera>(camera);
        return true;
    }

    // Nearest by the box, not its centre: the big ground chunk under the eye comes before the hand in front of it.
    private bool Offer(in RenderItem item, Vector3 eye)
    {
        if (_entries.ContainsKey(item.Mesh))
        {
            return false;
        }

        var bounds = item.WorldBounds;
        _new.Offer(item.Mesh, Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max)));
        return true;
    }

    /// <summary>Ends a frame; now and then releases copies that went undrawn.</summary>
    public void EndFrame()
    {
        _holdNew = false;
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
        Release(_stale);
    }

    private void Release(List<EngineMesh> meshes)
    {
        foreach (var mesh in meshes)
        {
            _entries[mesh].Gpu?.Dispose();
            _entries.Remove(mesh);
        }
        meshes.Clear();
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
