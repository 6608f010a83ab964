using System.Numerics;
using System.Runtime.InteropServices;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// Static renderers (<see cref="MeshRenderer.Static"/>) merged into one world-space mesh per material, shadow
/// casting and <see cref="CellSize"/>-metre square of ground, so a wood of trees is a handful of draws, not a
/// hundred, and culling still leaves out the squares out of view. Each frame a member that moved, changed its mesh
/// or material, or went away has its batch baked again (the same mesh, marked changed), so static is a promise to
/// change seldom, not never. A steady frame allocates nothing.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Metres along each side of the ground square one batch covers.</summary>
    public const float CellSize = 16f;

    private readonly Dictionary<MeshRenderer, Member> members = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = [];
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<(Mesh, Matrix4x4)> parts = [];

    /// <summary>Whether the renderer is drawn as part of a batch (and so not on its own).</summary>
    internal bool Holds(MeshRenderer renderer) => members.TryGetValue(renderer, out var member) && member.InBatch;

    /// <summary>Forgets a renderer that is no longer drawn.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        if (members.Remove(renderer, out var member))
        {
            member.Leave();
        }
    }

    /// <summary>
    /// Takes the static ones among the drawn <paramref name="renderers"/> into their batches as they are now, bakes
    /// the batches that changed, and lists those with something to draw.
    /// </summary>
    internal void Refresh(ReadOnlySpan<MeshRenderer> renderers, Material fallback, List<Batch> into)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Static)
            {
                if (!members.TryGetValue(renderer, out var member))
                {
                    member = new Member(renderer);
                    members.Add(renderer, member);
                }

                member.Check(this, fallback);
            }
        }

        foreach (var (renderer, member) in members)
        {
            if (!renderer.Static)
            {
                member.Leave();
                gone.Add(renderer);
            }
        }

        foreach (var renderer in CollectionsMarshal.AsSpan(gone))
        {
            members.Remove(renderer);
        }

        gone.Clear();
        into.Clear();
        foreach (var batch in batches.Values)
        {
            if (batch.Dirty)
            {
                Bake(batch);
            }

            if (batch.Mesh.Indices.Length >= 3)
            {
                into.Add(batch);
            }
        }
    }

    private Batch BatchFor(in BatchKey key)
    {
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(new Mesh($"Static batch at {key.X},{key.Z}"), key.Material, key.CastShadows);
            batches.Add(key, batch);
        }

        return batch;
    }

    private void Bake(Batch batch)
    {
        parts.Clear();
        foreach (var member in batch.Members)
        {
            parts.Add((member.Mesh!, member.LocalToWorld));
        }

        var baked = MeshCombiner.Combine(batch.Mesh.Name, parts);
        batch.Mesh.Positions = baked.Positions;
        batch.Mesh.Normals = baked.Normals;
        batch.Mesh.Colors = baked.Colors;
        batch.Mesh.Uvs = baked.Uvs;
        batch.Mesh.Uvs2 = baked.Uvs2;
        batch.Mesh.Indices = baked.Indices;
        batch.Mesh.Bounds = baked.Bounds;
        batch.Mesh.MarkChanged();
        batch.Dirty = false;
    }

    private readonly record struct BatchKey(Material Material, bool CastShadows, int X, int Z);

    /// <summary>One merged mesh and the renderers baked into it.</summary>
    internal sealed class Batch(Mesh mesh, Material material, bool castShadows)
    {
        public Mesh Mesh { get; } = mesh;

        public Material Material { get; } = material;

        public bool CastShadows { get; } = castShadows;

        public List<Member> Members { get; } = [];

        /// <summary>The first member: the renderer a batch's items name.</summary>
        public MeshRenderer Representative => Members[0].Renderer;

        public bool Dirty { get; set; } = true;
    }

    /// <summary>A static renderer as it was baked: what must stay the same for its batch to stay right.</summary>
    internal sealed class Member(MeshRenderer renderer)
    {
        private Batch? batch;
        private int meshVersion;
        private Material? material;
        private bool castShadows;

        public MeshRenderer Renderer { get; } = renderer;

        public Mesh? Mesh { get; private set; }

        public Matrix4x4 LocalToWorld { get; private set; }

        public bool InBatch => batch is not null;

        public void Check(StaticBatches batches, Material fallback)
        {
            var mesh = Renderer.Mesh is { Indices.Length: >= 3 } m ? m : null;
            var localToWorld = Renderer.Transform.LocalToWorld;
            var shared = Renderer.SharedMaterial ?? fallback;
            if (batch is not null && mesh == Mesh && mesh!.Version == meshVersion && localToWorld == LocalToWorld
                && shared == material && Renderer.CastShadows == castShadows)
            {
                return;
            }

            Leave();
            Mesh = mesh;
            meshVersion = mesh?.Version ?? 0;
            LocalToWorld = localToWorld;
            material = shared;
            castShadows = Renderer.CastShadows;
            // Transparent surfaces are drawn far to near one by one; an empty mesh draws nothing anyway.
            if (mesh is null || shared.Transparent)
            {
                return;
            }

            var centre = mesh.VertexBounds.Transformed(localToWorld).Center;
            var key = new BatchKey(shared, castShadows, Cell(centre.X), Cell(centre.Z));
            batch = batches.BatchFor(key);
            batch.Members.Add(this);
            batch.Dirty = true;
        }

        // Squares centred on the origin, so what stands round it shares one.
        private static int Cell(float at) => (int)MathF.Floor(at / CellSize + 0.5f);

        public void Leave()
        {
            if (batch is null)
            {
                return;
            }

            batch.Members.Remove(this);
            batch.Dirty = true;
            batch = null;
        }
    }
}
