using Jitter2.Collision;
using Jitter2.LinearMath;

using System.Runtime.CompilerServices;

namespace Drevanto.Engine;

/// <summary>
/// A compact bounding-volume tree over the shapes of static colliders, for ray casts. Jitter2's tree holds
/// every road triangle beside the moving cars, loosely packed; wheel and road probes walk this one instead
/// and test the few moving shapes on their own. The world keeps one per layer, built again whenever a still,
/// solid static collider comes, goes or changes layer.
/// </summary>
// The walk stacks are written before they are read: clearing them at every ray cost more than the walk's top levels.
[SkipLocalsInit]
internal sealed class StaticRayIndex
{
    private const int LeafSize = 4;
    private const int StackSize = 128;

    /// <summary>Slack around a shape's bounds: a ray grazing a flat triangle must not miss its box by rounding.</summary>
    internal const float ShapeMargin = 1e-3f;

    // A leaf holds items [First, First + Count); an inner node (Count 0) has its left child next to it and its right child at First.
    private struct Node
    {
        public JVector Min;
        public JVector Max;
        public int First;
        public int Count;
    }

    private Node[] m_Nodes = new Node[16];
    private int m_NodeCount;
    private IRayCastable[] m_Items = new IRayCastable[16];
    private IDynamicTreeProxy[] m_Proxies = new IDynamicTreeProxy[16];
    private JBoundingBox[] m_Boxes = new JBoundingBox[16];
    private FlatTriangle[] m_Triangles = new FlatTriangle[16];
    private int[] m_Order = new int[16];
    private float[] m_Keys = new float[16];
    private IRayCastable[] m_SpareItems = [];
    private IDynamicTreeProxy[] m_SpareProxies = [];
    private JBoundingBox[] m_SpareBoxes = [];
    private FlatTriangle[] m_SpareTriangles = [];
    private int m_Count;

    /// <summary>The array the shapes are held in now (tests: rebuilds take turns between two).</summary>
    internal object ShapesArray => m_Items;

    /// <summary>Shapes in the index.</summary>
    public int Count => m_Count;

    public void Clear()
    {
        Array.Clear(m_Items, 0, m_Count);
        Array.Clear(m_Proxies, 0, m_Count);
        Array.Clear(m_Triangles, 0, m_Count);
        m_Count = 0;
        m_NodeCount = 0;
    }

    /// <summary>Adds a ray-castable shape with its current world bounds; call <see cref="Build"/> after the last.</summary>
    public void Add(IDynamicTreeProxy proxy)
    {
        if (proxy is not IRayCastable castable) return;
        if (m_Count == m_Items.Length)
        {
            var size = m_Count * 2;
            Array.Resize(ref m_Items, size);
            Array.Resize(ref m_Proxies, size);
            Array.Resize(ref m_Boxes, size);
            Array.Resize(ref m_Triangles, size);
            Array.Resize(ref m_Order, size);
            Array.Resize(ref m_Keys, size);
        }
        m_Items[m_Count] = castable;
        m_Proxies[m_Count] = proxy;
        m_Boxes[m_Count] = proxy.WorldBoundingBox;
        m_Triangles[m_Count] = FlatTriangle.Of(proxy);
        m_Order[m_Count] = m_Count;
        m_Count++;
    }

    public void Build()
    {
        m_NodeCount = 0;
        if (m_Count == 0) return;
        var capacity = 4 * (m_Count / LeafSize + 1);
        if (m_Nodes.Length < capacity) m_Nodes = new Node[capacity];
        BuildNode(0, m_Count, 0);
        LayOutInLeafOrder();
    }

    /// <summary>
    /// Puts the shapes in the order the leaves hold them, so a leaf's shapes sit side by side and a walk reads
    /// them without hopping through the order table.
    /// </summary>
    private void LayOutInLeafOrder()
    {
        // Into the spare arrays, which then swap with the held ones: a rebuild (an obstacle coming or going) makes no new arrays.
        if (m_SpareItems.Length != m_Items.Length)
        {
            m_SpareItems = new IRayCastable[m_Items.Length];
            m_SpareProxies = new IDynamicTreeProxy[m_Proxies.Length];
            m_SpareBoxes = new JBoundingBox[m_Boxes.Length];
            m_SpareTriangles = new FlatTriangle[m_Triangles.Length];
        }
        for (var i = 0; i < m_Count; i++)
        {
            var from = m_Order[i];
            m_SpareItems[i] = m_Items[from];
            m_SpareProxies[i] = m_Proxies[from];
            m_SpareBoxes[i] = m_Boxes[from];
            m_SpareTriangles[i] = m_Triangles[from];
        }
        (m_Items, m_SpareItems) = (m_SpareItems, m_Items);
        (m_Proxies, m_SpareProxies) = (m_SpareProxies, m_Proxies);
        (m_Boxes, m_SpareBoxes) = (m_SpareBoxes, m_Boxes);
        (m_Triangles, m_SpareTriangles) = (m_SpareTriangles, m_Triangles);
        // The spares hold no shapes between builds.
        Array.Clear(m_SpareItems, 0, m_Count);
        Array.Clear(m_SpareProxies, 0, m_Count);
        Array.Clear(m_SpareTriangles, 0, m_Count);
        for (var i = 0; i < m_Count; i++) m_Order[i] = i;
    }

    private int BuildNode(int first, int count, int depth)
    {
        var index = m_NodeCount++;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        var centreMin = new JVector(float.MaxValue);
        var centreMax = new JVector(float.MinValue);
        for (var i = first; i < first + count; i++)
        {
            ref readonly var box = ref m_Boxes[m_Order[i]];
            min = JVector.Min(min, box.Min);
            max = JVector.Max(max, box.Max);
            var centre = (box.Min + box.Max) * 0.5f;
            centreMin = JVector.Min(centreMin, centre);
            centreMax = JVector.Max(centreMax, centre);
        }
        m_Nodes[index].Min = min;
        m_Nodes[index].Max = max;
        if (count <= LeafSize || depth >= StackSize - 2)
        {
            m_Nodes[index].First = first;
            m_Nodes[index].Count = count;
            return index;
        }
        // Split at the median centre along the widest spread of centres.
        var spread = centreMax - centreMin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = first; i < first + count; i++)
        {
            ref readonly var box = ref m_Boxes[m_Order[i]];
            m_Keys[i] = axis == 0 ? box.Min.X + box.Max.X : axis == 1 ? box.Min.Y + box.Max.Y : box.Min.Z + box.Max.Z;
        }
        m_Keys.AsSpan(first, count).Sort(m_Order.AsSpan(first, count));
        var half = count / 2;
        BuildNode(first, half, depth + 1);
        var right = BuildNode(first + half, count - half, depth + 1);
        m_Nodes[index].First = right;
        m_Nodes[index].Count = 0;
        return index;
    }

    /// <summary>
    /// Narrows <paramref name="bestLambda"/> to the nearest accepted shape on the ray, if any is nearer; nearer
    /// children are walked first and boxes beyond the best hit skipped. A hit from inside a shape (zero normal) doesn't count.
    /// </summary>
    public void Raycast(in JVector origin, in JVector direction, DynamicTree.RayCastFilterPre accept,
        ref IDynamicTreeProxy? best, ref JVector bestNormal, ref float bestLambda)
    {
        var visitor = new RayVisitor { Origin = origin, Direction = direction, Accept = accept, Best = best, BestNormal = bestNormal };
        Walk(origin, direction, ShapeMargin, ref visitor, ref bestLambda);
        best = visitor.Best;
        bestNormal = visitor.BestNormal;
    }

    /// <summary>
    /// Narrows <paramref name="hit"/> to the first accepted shape a sphere swept along the ray touches, as Jitter2's
    /// sweep over its world tree picks it: boxes are grown by the radius, a touch at the start doesn't count.
    /// </summary>
    public void SweepSphere(in SupportPrimitives.Sphere sphere, float radius, in JVector origin, in JVector direction,
        DynamicTree.SweepCastFilterPre accept, ref SphereSweepHit hit)
    {
        var visitor = new SweepVisitor { Sphere = sphere, Origin = origin, Direction = direction, Accept = accept, Hit = hit };
        var lambda = hit.Lambda;
        Walk(origin, direction, radius + ShapeMargin, ref visitor, ref lambda);
        hit = visitor.Hit;
    }

    /// <summary>Adds the accepted shapes whose bounds meet the box.</summary>
    public void Overlapping(in JBoundingBox box, DynamicTree.RayCastFilterPre accept, List<IDynamicTreeProxy> into)
    {
        if (m_NodeCount == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var at = stack[--top];
            ref readonly var node = ref m_Nodes[at];
            if (!Meets(box, node.Min, node.Max)) continue;
            if (node.Count > 0)
            {
                for (var item = node.First; item < node.First + node.Count; item++)
                {
                    ref readonly var itemBox = ref m_Boxes[item];
                    if (Meets(box, itemBox.Min, itemBox.Max) && accept(m_Proxies[item])) into.Add(m_Proxies[item]);
                }
                continue;
            }
            stack[top++] = at + 1;
            stack[top++] = node.First;
        }
    }

    private static bool Meets(in JBoundingBox box, in JVector min, in JVector max) =>
        box.Min.X <= max.X && box.Max.X >= min.X && box.Min.Y <= max.Y && box.Max.Y >= min.Y && box.Min.Z <= max.Z && box.Max.Z >= min.Z;

    private interface ILeafVisitor
    {
        void Visit(IDynamicTreeProxy proxy, IRayCastable item, in FlatTriangle triangle, ref float bestLambda);
    }

    private struct RayVisitor : ILeafVisitor
    {
        public JVector Origin, Direction;
        public DynamicTree.RayCastFilterPre Accept;
        public IDynamicTreeProxy? Best;
        public JVector BestNormal;

        public void Visit(IDynamicTreeProxy proxy, IRayCastable item, in FlatTriangle triangle, ref float bestLambda)
        {
            if (!Accept(proxy)) return;
            JVector normal;
            float lambda;
            if (triangle.IsSet)
            {
                if (!triangle.Hits(Origin, Direction, out lambda) || !(lambda < bestLambda)) return;
                normal = triangle.Normal;
            }
            else if (!item.RayCast(Origin, Direction, out normal, out lambda) || !(lambda < bestLambda) || normal.LengthSquared() <= 0f) return;
            Best = proxy;
            BestNormal = normal;
            bestLambda = lambda;
        }
    }

    private struct SweepVisitor : ILeafVisitor
    {
        public SupportPrimitives.Sphere Sphere;
        public JVector Origin, Direction;
        public DynamicTree.SweepCastFilterPre Accept;
        public SphereSweepHit Hit;

        public void Visit(IDynamicTreeProxy proxy, IRayCastable item, in FlatTriangle triangle, ref float bestLambda)
        {
            if (proxy is not ISweepTestable shape || !Accept(proxy)) return;
            if (Hit.TryCloser(shape, proxy, Sphere, Origin, Direction)) bestLambda = Hit.Lambda;
        }
    }

    private void Walk<T>(in JVector origin, in JVector direction, float margin, ref T visitor, ref float bestLambda) where T : struct, ILeafVisitor
    {
        if (m_NodeCount == 0) return;
        var ray = new RaySlabs(origin, direction);
        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        if (!ray.Hits(m_Nodes[0].Min, m_Nodes[0].Max, margin, bestLambda, out _)) return;
        stack[top++] = 0;
        while (top > 0)
        {
            var at = stack[--top];
            ref readonly var node = ref m_Nodes[at];
            if (node.Count > 0)
            {
                for (var item = node.First; item < node.First + node.Count; item++)
                {
                    ref readonly var box = ref m_Boxes[item];
                    if (!ray.Hits(box.Min, box.Max, margin, bestLambda, out _)) continue;
                    visitor.Visit(m_Proxies[item], m_Items[item], m_Triangles[item], ref bestLambda);
                }
                continue;
            }
            var leftIndex = at + 1;
            ref readonly var left = ref m_Nodes[leftIndex];
            ref readonly var right = ref m_Nodes[node.First];
            var hitLeft = ray.Hits(left.Min, left.Max, margin, bestLambda, out var enterLeft);
            var hitRight = ray.Hits(right.Min, right.Max, margin, bestLambda, out var enterRight);
            if (hitLeft && hitRight)
            {
                if (enterLeft < enterRight)
                {
                    stack[top++] = node.First;
                    stack[top++] = leftIndex;
                }
                else
                {
                    stack[top++] = leftIndex;
                    stack[top++] = node.First;
                }
            }
            else if (hitLeft) stack[top++] = leftIndex;
            else if (hitRight) stack[top++] = node.First;
        }
    }
}
