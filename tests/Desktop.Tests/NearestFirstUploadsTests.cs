/*
 * Checks the order and number of mesh uploads in a frame. Frame plays one frame: it offers meshes
 * to a new queue and runs it, so the caller's onGpu set is the only thing that lasts from one
 * frame to the next.
 */
using Delve.Desktop.Rendering;

namespace Delve.Desktop.Tests;

public sealed class NearestFirstUploadsTests
{
    // Offers meshes named by letter at the given squared distances; the budget runs out after `budget` uploads.
    private static (List<string> Uploaded, int Waiting) Frame(HashSet<string> onGpu, int budget, params (string Mesh, float Distance)[] offers)
    {
        var uploads = new NearestFirstUploads<string>();
        foreach (var (mesh, distance) in offers)
        {
            uploads.Offer(mesh, distance);
        }

        var uploaded = new List<string>();
        // The budget is judged by uploaded.Count, so it covers the uploads of this frame alone.
        var waiting = uploads.Run(onGpu.Contains, m =>
        {
            uploaded.Add(m);
            onGpu.Add(m);
        }, () => uploaded.Count >= budget);
        return (uploaded, waiting);
    }

    /// <summary>
    /// A budget of 0 is spent before the start, yet c, the nearest, still goes up and three wait.
    /// </summary>
    [Theory]
    [InlineData(10, "c,a,d,b", 0)]
    [InlineData(2, "c,a", 2)]
    [InlineData(0, "c", 3)]
    public void New_meshes_go_up_nearest_first_while_the_budget_lasts_and_at_least_one_each_frame(int budget, string expected, int waiting)
    {
        var (uploaded, left) = Frame([], budget, ("a", 4f), ("b", 90f), ("c", 1f), ("d", 25f));
        Assert.Equal(expected.Split(','), uploaded);
        Assert.Equal(waiting, left);
    }

    [Fact]
    public void What_waited_goes_up_in_later_frames_and_a_mesh_drawn_twice_or_already_up_is_uploaded_once()
    {
        var onGpu = new HashSet<string> { "up" };
        (string, float)[] offers = [("far", 50f), ("near", 2f), ("near", 3f), ("up", 0f), ("mid", 9f)];
        // Of the five offers, "up" is there already and "near" counts once: "near" goes up, "mid"
        // and "far" wait.
        var first = Frame(onGpu, 1, offers);
        Assert.Equal(["near"], first.Uploaded);
        Assert.Equal(2, first.Waiting);
        Assert.Equal(["mid"], Frame(onGpu, 1, offers).Uploaded);
        var third = Frame(onGpu, 1, offers);
        Assert.Equal(["far"], third.Uploaded);
        Assert.Equal(0, third.Waiting);
        Assert.Empty(Frame(onGpu, 1, offers).Uploaded);
    }
}
