/*
 * Answers ray, swept-sphere and sphere-contact queries against a fixed set of triangles without
 * testing each one. The constructor scales the corners, builds a binary tree of boxes over them
 * and stores the triangles in leaf order; after that nothing changes. Each query walks the tree
 * with its own small stack, skips boxes it can't reach and tests the triangles in the leaves that
 * remain. Raycast and SphereCast shorten their reach with each hit, while SphereContact looks for
 * the deepest push through Closest, which SphereCast also uses for its contact point.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over a triangle soup, in the soup's own frame. Front faces are those whose corners
/// appear clockwise from outside (normal = (b − a) × (c − a)); rays and sweeps hit front faces only.
/// </summary>
internal sealed class TriangleBvh
{
    private const int LeafSize = 4;
    /// <summary>
    /// Caps the tree's depth, and so the stacks of the queries. A walk takes one node off and puts
    /// at most two on per level, so stacks of twice this size can't overflow.
    /// </summary>
    private const int MaxDepth = 60;

    private readonly Vector3[] a;
    private readonly Vector3[] b;
    private readonly Vector3[] c;
    private readonly Node[] nodes;
    private int nodeCount;

    /// <summary>
    /// Every three indices make one triangle. The scale is baked into the stored corners, so
    /// queries must come in that scaled frame, and a new scale needs a new tree.
    /// </summary>
    public TriangleBvh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Vector3 scale)
    {
        var count = indices.Length / 3;
        var order = new int[count];
        var centroids = new Vector3[count];
        var va = new Vector3[count];
        var vb = new Vector3[count];
        var vc = new Vector3[count];
        for (var t = 0; t < count; t++)
        {
            va[t] = positions[indices[3 * t]] * scale;
            vb[t] = positions[indices[3 * t + 1]] * scale;
            vc[t] = positions[indices[3 * t + 2]] * scale;
            centroids[t] = (va[t] + vb[t] + vc[t]) / 3f;
            order[t] = t;
        }

        // Leaves are never empty, so count triangles make at most count leaves and 2 × count − 1
        // nodes. Node 0 is the root, which is why nodeCount starts at 1.
        nodes = new Node[Math.Max(1, 2 * count)];
        nodeCount = 1;
        if (count > 0)
        {
            Build(0, order, 0, count, va, vb, vc, centroids, 0);
        }

        a = new Vector3[count];
        b = new Vector3[count];
        c = new Vector3[count];
        // Build has only shuffled order. Copying the corners in that order lets a leaf name its
        // triangles by a start and a count.
        for (var i = 0; i < count; i++)
        {
            a[i] = va[order[i]];
            b[i] = vb[order[i]];
            c[i] = vc[order[i]];
        }

        Bounds = count == 0 ? default : Bounds.FromMinMax(nodes[0].Min, nodes[0].Max);
    }

    public Bounds Bounds { get; }

    public int TriangleCount => a.Length;

    /// <summary>Nearest front-face hit of a ray with a unit direction.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = Vector3.Zero;
        // The root of an empty soup has Count 0 and would be read as an inner node with children,
        // so the walk must not begin.
        if (a.Length == 0)
        {
            return false;
        }

        // A zero component gives an infinite inverse. Slab then leaves that axis unbounded for an
        // origin strictly between the faces, and empty for one outside them.
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        var found = -1;
        Span<int> stack = stackalloc int[MaxDepth * 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            // The box was tested before it was pushed, but a hit found since may have shortened
            // distance enough to skip it now.
            if (!Slab(node.Min, node.Max, origin, inverse, distance, out _))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    if (RayTriangle(origin, direction, a[i], b[i], c[i], distance, out var t))
                    {
                        distance = t;
                        found = i;
                    }
                }

                continue;
            }

            // Visit the nearer child first so the far one is usually culled by the shortened distance.
            var left = node.Start;
            var right = left + 1;
            var hitLeft = Slab(nodes[left].Min, nodes[left].Max, origin, inverse, distance, out var tl);
            var hitRight = Slab(nodes[right].Min, nodes[right].Max, origin, inverse, distance, out var tr);
            if (hitLeft && hitRight)
            {
                if (tl <= tr)
                {
                    stack[top++] = right;
                    stack[top++] = left;
                }
                else
                {
                    stack[top++] = left;
                    stack[top++] = right;
                }
            }
            else if (hitLeft)
            {
                stack[top++] = left;
            }
            else if (hitRight)
            {
                stack[top++] = right;
            }
        }

        if (found < 0)
        {
            return false;
        }

        // Worked out once, for the winning triangle. RayTriangle has turned down triangles without
        // area, so the cross product isn't zero.
        normal = Vector3.Normalize(Vector3.Cross(b[found] - a[found], c[found] - a[found]));
        return true;
    }

    /// <summary>First contact of a swept sphere with any triangle (front faces, edges and corners).</summary>
    public bool SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point)
    {
        distance = maxDistance;
        point = Vector3.Zero;
        if (a.Length == 0)
        {
            return false;
        }

        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        var grow = new Vector3(radius);
        var found = false;
        Span<int> stack = stackalloc int[MaxDepth * 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            // Growing the box by the radius lets the sphere's centre be tested as a plain ray. The
            // grown box has square corners, so it may let in misses but drops no hit.
            if (!Slab(node.Min - grow, node.Max + grow, origin, inverse, distance, out _))
            {
                continue;
            }

            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
                continue;
            }

            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                // The current distance is passed as the limit, so a later triangle can replace the
                // hit only with one that is no farther away.
                if (SweepTriangle(origin, direction, radius, a[i], b[i], c[i], distance, out var t))
                {
                    distance = t;
                    found = true;
                }
            }
        }

        if (found)
        {
            // The sphere only just touches here, and rounding could leave the surface out of
            // reach, so the search radius is slightly larger: 0.506 for a radius of 0.5.
            point = Closest(origin + direction * distance, radius * 1.01f + 1e-3f, out _, out _);
        }

        return found;
    }

    /// <summary>The deepest contact of a sphere with the soup, or false when no triangle is within its radius.</summary>
    public bool SphereContact(Vector3 center, float radius, out SphereContact contact)
    {
        contact = default;
        if (a.Length == 0)
        {
            return false;
        }

        var point = Closest(center, radius, out var depth, out var normal);
        // Closest leaves depth at −1 when nothing was found. A sphere that only touches has depth
        // 0 and counts as a contact.
        if (depth < 0f)
        {
            return false;
        }

        contact = new SphereContact(point, normal, depth);
        return true;
    }

    // The triangle point that pushes a sphere at this centre out the furthest, with the push direction and depth.
    // A centre behind a face it projects onto counts as below that face, so a sunk body is pushed back up.
    private Vector3 Closest(Vector3 center, float radius, out float depth, out Vector3 normal)
    {
        depth = -1f;
        normal = Vector3.Zero;
        var best = Vector3.Zero;
        var min = center - new Vector3(radius);
        var max = center + new Vector3(radius);
        Span<int> stack = stackalloc int[MaxDepth * 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            // Compares the node with the box around the sphere. Boxes that merely touch are kept,
            // so touching triangles are still looked at.
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y ||
                node.Min.Z > max.Z || node.Max.Z < min.Z)
            {
                continue;
            }

            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
                continue;
            }

            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                var q = ShapeMath.ClosestOnTriangle(center, a[i], b[i], c[i], out var interior);
                var offset = center - q;
                var distance = offset.Length();
                float d;
                Vector3 n;
                var face = Vector3.Cross(b[i] - a[i], c[i] - a[i]);
                // Only a centre that projects inside the face counts as behind it; beside an edge
                // or corner, the push goes from the nearest point towards the centre.
                if (interior && Vector3.Dot(offset, face) < 0f)
                {
                    n = Vector3.Normalize(face);
                    // The push must bring the centre back through the face and a full radius
                    // beyond. With radius 0.5 and a centre 0.2 behind, the depth is 0.7; 0.2 in
                    // front, it would be 0.3.
                    d = radius + distance;
                }
                else
                {
                    if (distance > radius)
                    {
                        continue;
                    }

                    // A centre lying on the triangle gives no usable offset, so the face normal
                    // sets the direction.
                    n = distance > ShapeMath.Epsilon ? offset / distance : Vector3.Normalize(face);
                    d = radius - distance;
                }

                if (d > depth)
                {
                    depth = d;
                    normal = n;
                    best = q;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// First tries the moment the sphere meets the triangle's plane, then the three edges as
    /// capsules of the sphere's radius. A triangle facing along the motion is never hit.
    /// </summary>
    private static bool SweepTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, float maxDistance, out float t)
    {
        t = maxDistance;
        var face = Vector3.Cross(b - a, c - a);
        var lengthSquared = face.LengthSquared();
        // A triangle without area has no normal to divide out, so it is skipped.
        if (lengthSquared < 1e-20f)
        {
            return false;
        }

        var n = face / MathF.Sqrt(lengthSquared);
        var approach = Vector3.Dot(d, n);
        var height = Vector3.Dot(o - a, n);
        if (approach < 0f && height >= r)
        {
            // The time until the sphere's front point meets the plane. At height 3 with radius 0.5
            // and approach −1 that is 2.5.
            var tf = (height - r) / -approach;
            if (tf <= maxDistance)
            {
                // The sphere's touching point on the plane. Only whether it falls inside the face
                // matters here; outside, the sphere may still catch an edge further on, so the
                // edge tests follow.
                var q = o + d * tf - n * r;
                ShapeMath.ClosestOnTriangle(q, a, b, c, out var interior);
                if (interior)
                {
                    t = tf;
                    return true;
                }
            }
            else
            {
                // If the plane itself is out of reach, so are the edges lying in it.
                return false;
            }
        }
        else if (approach >= 0f)
        {
            return false;
        }

        var found = false;
        // Each edge gets the best distance so far as its limit, so the nearest of the three
        // remains in t. The capsules' end balls cover the corners.
        if (ShapeMath.RayCapsule(o, d, a, b, r, t, out var te))
        {
            t = te;
            found = true;
        }

        if (ShapeMath.RayCapsule(o, d, b, c, r, t, out te))
        {
            t = te;
            found = true;
        }

        if (ShapeMath.RayCapsule(o, d, c, a, r, t, out te))
        {
            t = te;
            found = true;
        }

        return found;
    }

    /// <summary>
    /// Solves for the distance t and the weights u and v of corners b and c together, so no plane
    /// test is needed first.
    /// </summary>
    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxDistance, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;

        // Front faces only: the ray must travel against the face normal e1 × e2.
        var p = Vector3.Cross(d, e2);
        // Equals minus the dot product of d and the face normal: positive when the ray meets the
        // front, near zero when it runs along the face.
        var det = Vector3.Dot(e1, p);
        if (det <= 1e-12f)
        {
            return false;
        }

        var inverse = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inverse;
        // The weights u, v and 1 − u − v must not be negative. For a = (0,0,0), b = (4,0,0), c =
        // (0,4,0) and a ray down from (1,1,3), det is 16, u and v are 0.25 and t is 3.
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inverse;
        // The limit is strict, so of two triangles hit at the same distance the first one tested
        // stays.
        return t >= 0f && t < maxDistance;
    }

    /// <summary>
    /// Cuts the ray to the part between each pair of box faces and tells whether anything is left.
    /// Entry is held at 0 or more, so an origin inside the box enters at 0 and a box behind the ray
    /// fails.
    /// </summary>
    private static bool Slab(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float maxDistance, out float entry)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return entry <= exit;
    }

    /// <summary>
    /// Makes node index cover the triangles order[start] to order[start + count − 1], then splits
    /// that range between two children. It permutes order within the range only, so ranges already
    /// given to other nodes stay valid.
    /// </summary>
    private void Build(int index, int[] order, int start, int count, Vector3[] va, Vector3[] vb, Vector3[] vc, Vector3[] centroids, int depth)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var cmin = min;
        var cmax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = order[i];
            min = Vector3.Min(min, Vector3.Min(va[t], Vector3.Min(vb[t], vc[t])));
            max = Vector3.Max(max, Vector3.Max(va[t], Vector3.Max(vb[t], vc[t])));
            cmin = Vector3.Min(cmin, centroids[t]);
            cmax = Vector3.Max(cmax, centroids[t]);
        }

        nodes[index].Min = min;
        nodes[index].Max = max;
        if (count <= LeafSize || depth >= MaxDepth - 1)
        {
            nodes[index].Start = start;
            nodes[index].Count = count;
            return;
        }

        // The split follows the spread of the centroids, not the box, since a single large
        // triangle could stretch the box where there is nothing to separate.
        var extent = cmax - cmin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var split = (cmin[axis] + cmax[axis]) * 0.5f;
        var mid = Partition(order, start, count, centroids, axis, split);
        if (mid == start || mid == start + count)
        {
            // All centroids on one side of the middle: split the list in halves instead.
            mid = start + count / 2;
        }

        // Both children are reserved before either is built. The recursion below takes further
        // nodes, and the queries rely on the right child sitting directly after the left.
        var left = nodeCount;
        nodeCount += 2;
        nodes[index].Start = left;
        nodes[index].Count = 0;
        Build(left, order, start, mid - start, va, vb, vc, centroids, depth + 1);
        Build(left + 1, order, mid, start + count - mid, va, vb, vc, centroids, depth + 1);
    }

    /// <summary>
    /// Moves the triangles with centroids below split to the front and returns the index of the
    /// first one after them. Centroids 1, 5, 2 with split 3 become 1, 2, 5 and return 2.
    /// </summary>
    private static int Partition(int[] order, int start, int count, Vector3[] centroids, int axis, float split)
    {
        var i = start;
        var j = start + count - 1;
        while (i <= j)
        {
            if (centroids[order[i]][axis] < split)
            {
                i++;
            }
            else
            {
                (order[i], order[j]) = (order[j], order[i]);
                // Only j moves, because the triangle just swapped into place i hasn't been looked
                // at yet.
                j--;
            }
        }

        return i;
    }

    /// <summary>
    /// A mutable struct in an array, so Build fills nodes in place and the queries read them by
    /// reference without copying.
    /// </summary>
    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>First triangle of a leaf, or the left child of an inner node (the right one follows it).</summary>
        public int Start;

        /// <summary>Triangles of a leaf; 0 for an inner node.</summary>
        public int Count;
    }
}
