/*
 * Turns a mesh's triangles into the flat node and triangle arrays that MeshBvh casts rays through.
 * Build makes one builder per call: the constructor sizes the arrays and has Collect fill them,
 * then Run builds the tree recursively, pads its boxes and copies the triangles out in leaf order.
 * A triangle keeps its slot in the per-triangle arrays throughout; the recursion only permutes
 * ranges of the index list, so a node's triangles are always one contiguous range. Node bounds are
 * computed before a range is split, and padding must wait until the whole tree exists.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Physics;

/// <summary>Builds a <see cref="MeshBvh"/> top-down with binned surface-area-heuristic splits.</summary>
internal sealed class BvhBuilder
{
    private const int BinCount = 16;
    /// <summary>Nodes with this many triangles or fewer are always leaves.</summary>
    private const int MinLeafSize = 2;
    /// <summary>The heuristic may keep up to this many triangles in a leaf.</summary>
    private const int MaxLeafSize = 8;
    /// <summary>Cost of visiting a node relative to one triangle test.</summary>
    private const float TraversalCost = 1f;
    /// <summary>Below this depth nodes split at the median, which keeps the depth logarithmic whatever the input.</summary>
    private const int HeuristicDepthLimit = 48;
    /// <summary>Boxes grow by this fraction of the mesh's largest coordinate, so rays along a box face still enter it.</summary>
    private const float BoxPadding = 1e-6f;

    /// <summary>
    /// Three entries per slot: slot 2 has its corners at 6, 7 and 8.
    /// </summary>
    private readonly Vector3[] corners;
    private readonly int[] originalIndex;
    private readonly Vector3[] boxMin;
    private readonly Vector3[] boxMax;
    private readonly Vector3[] centroid;
    /// <summary>
    /// Slots in tree order. Splits rearrange this list within a node's own range, so ranges already
    /// given to other nodes stay valid.
    /// </summary>
    private readonly int[] order;
    private readonly BvhNode[] nodes;
    private int nodeCount;
    private int depth;

    private BvhBuilder(Mesh mesh)
    {
        var count = 0;
        foreach (var list in mesh.SubMeshes) count += list.Length / 3;
        corners = new Vector3[count * 3];
        originalIndex = new int[count];
        boxMin = new Vector3[count];
        boxMax = new Vector3[count];
        centroid = new Vector3[count];
        order = new int[count];
        // A binary tree with one triangle per leaf has 2n - 1 nodes, which is the most a build can
        // use: 5 triangles need at most 9. The Max keeps an empty mesh from asking for -1.
        nodes = new BvhNode[Math.Max(2 * count - 1, 0)];
        Collect(mesh);
    }

    public static MeshBvh Build(Mesh mesh)
    {
        // Read first: a change made while the triangles are collected makes the result stale, not wrong.
        var version = mesh.Version;
        var builder = new BvhBuilder(mesh);
        return builder.Run(version);
    }

    private void Collect(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var slot = 0;
        var meshIndex = 0;
        foreach (var list in mesh.SubMeshes)
        {
            // The bound skips one or two leftover indices, matching the division by 3 that sized
            // the arrays. The triangle index runs on across submeshes rather than restarting in
            // each.
            for (var i = 0; i + 2 < list.Length; i += 3, meshIndex++)
            {
                int ia = list[i], ib = list[i + 1], ic = list[i + 2];
                // The cast to uint turns a negative index into a huge number, so one comparison
                // rejects both ends of the range.
                if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length)
                    throw new InvalidDataException($"Mesh \"{mesh.Name}\": triangle {meshIndex} points past its {vertices.Length} vertices.");
                Vector3 a = vertices[ia], b = vertices[ib], c = vertices[ic];
                corners[slot * 3] = a;
                corners[slot * 3 + 1] = b;
                corners[slot * 3 + 2] = c;
                originalIndex[slot] = meshIndex;
                boxMin[slot] = Vector3.Min(a, Vector3.Min(b, c));
                boxMax[slot] = Vector3.Max(a, Vector3.Max(b, c));
                centroid[slot] = (a + b + c) / 3f;
                order[slot] = slot;
                slot++;
            }
        }
    }

    private MeshBvh Run(int meshVersion)
    {
        if (order.Length > 0)
        {
            // The root takes node 0 before the recursion starts, so the first pair of children
            // gets 1 and 2.
            nodeCount = 1;
            BuildNode(0, 0, order.Length, 1);
            PadBoxes();
        }
        var triangles = new BvhTriangle[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            // Triangles are written in the final list order, which lets a leaf's Start and Count
            // index this array directly; the mesh's own index travels along for the hit result.
            var slot = order[i];
            var a = corners[slot * 3];
            var e1 = corners[slot * 3 + 1] - a;
            var e2 = corners[slot * 3 + 2] - a;
            triangles[i] = new BvhTriangle(a, e1, e2, Vector3.Cross(e1, e2).LengthSquared(), originalIndex[slot]);
        }
        // Leaves with several triangles leave the node array partly unused, so only the filled
        // front is passed on.
        return new MeshBvh(nodes[..nodeCount], triangles, depth, meshVersion);
    }

    private void BuildNode(int nodeIndex, int start, int count, int level)
    {
        depth = Math.Max(depth, level);
        var (min, max, centreMin, centreMax) = RangeBounds(start, count);
        nodes[nodeIndex].Min = min;
        nodes[nodeIndex].Max = max;
        if (count <= MinLeafSize)
        {
            MakeLeaf(nodeIndex, start, count);
            return;
        }

        var mid = -1;
        if (level < HeuristicDepthLimit && FindHeuristicSplit(start, count, centreMin, centreMax, out var axis, out var bin, out var cost))
        {
            // Splitting costs area · TraversalCost + cost and a leaf costs area · count; moving
            // the traversal term across gives this threshold. With area 10 and 4 triangles, a
            // split must cost less than 30 to beat the leaf.
            var leafCost = Area(min, max) * (count - TraversalCost);
            // Above MaxLeafSize the best split is taken even when a leaf would be cheaper.
            if (cost < leafCost || count > MaxLeafSize) mid = Partition(start, count, axis, bin, centreMin, centreMax);
            else
            {
                MakeLeaf(nodeIndex, start, count);
                return;
            }
        }
        // Reached with -1 when the heuristic was skipped or found no split, for example when all
        // centroids coincide. The range holds at least 3 triangles here, so the median leaves
        // neither side empty.
        if (mid <= start || mid >= start + count) mid = MedianSplit(start, count, centreMin, centreMax);

        // Both children are reserved together before either recursion, because a node stores only
        // the left index and readers take the right one as Start + 1.
        var left = nodeCount;
        nodeCount += 2;
        nodes[nodeIndex].Start = left;
        nodes[nodeIndex].Count = 0;
        BuildNode(left, start, mid - start, level + 1);
        BuildNode(left + 1, mid, start + count - mid, level + 1);
    }

    private void MakeLeaf(int nodeIndex, int start, int count)
    {
        nodes[nodeIndex].Start = start;
        nodes[nodeIndex].Count = count;
    }

    private (Vector3 Min, Vector3 Max, Vector3 CentreMin, Vector3 CentreMax) RangeBounds(int start, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        var centreMin = min;
        var centreMax = max;
        for (var i = start; i < start + count; i++)
        {
            var slot = order[i];
            min = Vector3.Min(min, boxMin[slot]);
            max = Vector3.Max(max, boxMax[slot]);
            centreMin = Vector3.Min(centreMin, centroid[slot]);
            centreMax = Vector3.Max(centreMax, centroid[slot]);
        }
        return (min, max, centreMin, centreMax);
    }

    /// <summary>Best split over the bins of the centroid box: cost = left count · left area + right count · right area.</summary>
    private bool FindHeuristicSplit(int start, int count, Vector3 centreMin, Vector3 centreMax, out int bestAxis, out int bestBin, out float bestCost)
    {
        bestAxis = -1;
        bestBin = -1;
        bestCost = float.MaxValue;
        Span<int> binCounts = stackalloc int[BinCount];
        Span<Vector3> binMin = stackalloc Vector3[BinCount];
        Span<Vector3> binMax = stackalloc Vector3[BinCount];
        Span<float> rightCost = stackalloc float[BinCount];
        for (var axis = 0; axis < 3; axis++)
        {
            var low = centreMin[axis];
            var extent = centreMax[axis] - low;
            // An axis on which all centroids coincide cannot separate them, and would divide by
            // zero in BinOf; the negated test skips NaN as well.
            if (!(extent > 0)) continue;
            binCounts.Clear();
            binMin.Fill(new Vector3(float.MaxValue));
            binMax.Fill(new Vector3(-float.MaxValue));
            for (var i = start; i < start + count; i++)
            {
                var slot = order[i];
                var b = BinOf(centroid[slot][axis], low, extent);
                binCounts[b]++;
                binMin[b] = Vector3.Min(binMin[b], boxMin[slot]);
                binMax[b] = Vector3.Max(binMax[b], boxMax[slot]);
            }
            // Sweep from the right: rightCost[b] is the cost of bins b+1 .. last.
            var accMin = new Vector3(float.MaxValue);
            var accMax = new Vector3(-float.MaxValue);
            var accCount = 0;
            for (var b = BinCount - 1; b > 0; b--)
            {
                accMin = Vector3.Min(accMin, binMin[b]);
                accMax = Vector3.Max(accMax, binMax[b]);
                accCount += binCounts[b];
                rightCost[b - 1] = accCount == 0 ? 0 : accCount * Area(accMin, accMax);
            }
            accMin = new Vector3(float.MaxValue);
            accMax = new Vector3(-float.MaxValue);
            accCount = 0;
            for (var b = 0; b < BinCount - 1; b++)
            {
                accMin = Vector3.Min(accMin, binMin[b]);
                accMax = Vector3.Max(accMax, binMax[b]);
                accCount += binCounts[b];
                // A split with all triangles on one side would not shrink the range.
                if (accCount == 0 || accCount == count) continue;
                var cost = accCount * Area(accMin, accMax) + rightCost[b];
                // The strict comparison keeps the earliest of equal splits, and a NaN cost can
                // never win.
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = b;
                }
            }
        }
        return bestAxis >= 0;
    }

    /// <summary>Moves the triangles whose centroid falls in bins up to <paramref name="splitBin"/> to the front; returns the first of the rest.</summary>
    private int Partition(int start, int count, int axis, int splitBin, Vector3 centreMin, Vector3 centreMax)
    {
        var low = centreMin[axis];
        var extent = centreMax[axis] - low;
        var i = start;
        var j = start + count - 1;
        while (i <= j)
        {
            // Uses the same low, extent and BinOf as the heuristic did, so the two sides match the
            // counts it judged.
            if (BinOf(centroid[order[i]][axis], low, extent) <= splitBin) i++;
            else
            {
                (order[i], order[j]) = (order[j], order[i]);
                // i stays put, since the triangle just swapped into it has not been tested yet.
                j--;
            }
        }
        return i;
    }

    /// <summary>Splits at the median centroid along the widest axis (by position in the list when all centroids coincide).</summary>
    private int MedianSplit(int start, int count, Vector3 centreMin, Vector3 centreMax)
    {
        var extent = centreMax - centreMin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var keys = new float[count];
        for (var i = 0; i < count; i++) keys[i] = centroid[order[start + i]][axis];
        // Sorts the keys and applies the same moves to this node's part of the index list.
        keys.AsSpan().Sort(order.AsSpan(start, count));
        return start + count / 2;
    }

    private void PadBoxes()
    {
        var root = nodes[0];
        var largest = Vector3.Max(Vector3.Abs(root.Min), Vector3.Abs(root.Max));
        // The pad scales with the coordinates because float rounding does: a largest coordinate of
        // 500 gives about 0.0005. The floor of 1 keeps it from vanishing for tiny meshes near the
        // origin.
        var pad = new Vector3(BoxPadding * MathF.Max(MathF.Max(largest.X, largest.Y), MathF.Max(largest.Z, 1f)));
        for (var i = 0; i < nodeCount; i++)
        {
            nodes[i].Min -= pad;
            nodes[i].Max += pad;
        }
    }

    /// <summary>
    /// The largest centroid would land one past the end, hence the Min: with low 0 and extent 8,
    /// value 3 goes to bin 6, while value 8 computes 16 and is held at 15.
    /// </summary>
    private static int BinOf(float value, float low, float extent) =>
        Math.Min((int)((value - low) / extent * BinCount), BinCount - 1);

    private static float Area(Vector3 min, Vector3 max)
    {
        // An empty bin range still has its inverted start box, whose negative size is clamped here
        // to area 0.
        var size = Vector3.Max(max - min, Vector3.Zero);
        return 2f * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
    }
}
