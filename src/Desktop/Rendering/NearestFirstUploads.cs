namespace Delve.Desktop.Rendering;

/// <summary>
/// Meshes a frame wants drawn that are not on the GPU yet, uploaded nearest the eye first while the frame's budget
/// lasts; the rest wait for the next frames, so a scene that appears with many new meshes never stalls one frame.
/// </summary>
internal sealed class NearestFirstUploads<TMesh>
    where TMesh : class
{
    private static readonly Comparison<(float Distance, TMesh Mesh)> Nearest = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<(float Distance, TMesh Mesh)> _waiting = [];

    public void Offer(TMesh mesh, float distanceSquared) => _waiting.Add((distanceSquared, mesh));

    /// <summary>
    /// Uploads what was offered, nearest first, until <paramref name="budgetSpent"/> says stop (at least one goes up
    /// each frame, so waiting always ends); returns how many had to wait. Forgets the offers.
    /// </summary>
    public int Run(Func<TMesh, bool> isUploaded, Action<TMesh> upload, Func<bool> budgetSpent)
    {
        _waiting.Sort(Nearest);
        var waiting = 0;
        var uploadedAny = false;
        foreach (var (_, mesh) in _waiting)
        {
            if (isUploaded(mesh))
            {
                continue;
            }

            if (uploadedAny && budgetSpent())
            {
                waiting++;
                continue;
            }

            upload(mesh);
            uploadedAny = true;
        }

        _waiting.Clear();
        return waiting;
    }
}
