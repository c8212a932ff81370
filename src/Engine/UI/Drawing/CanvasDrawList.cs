using System.Numerics;
using Drevanto.Engine.Rendering;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// A canvas's quads in world space (screen pixels, y up), cut into batches that share a texture, shading
/// and clip, plus its hit targets in tree order. Quads draw as the tree orders them wherever they overlap;
/// elsewhere <see cref="UIBatchSorter"/> gathers alike ones into fewer batches. Each frame a cheap walk
/// compares change stamps and the set of drawn nodes with the last build; only a difference rebuilds.
/// </summary>
internal sealed class CanvasDrawList
{
    private UIQuad[] m_Quads = new UIQuad[64];
    private readonly List<UIBatch> m_Batches = new();
    private readonly List<Rect> m_Clips = new();
    private readonly List<UIHitTarget> m_Targets = new();
    private readonly UIBatchSorter m_Sorter = new();
    private long m_BuiltAt = -1;
    private int m_Hash;
    private Rect? m_BuiltClip;
    private int m_Reserved;
    private bool m_HiddenReserved;
    private int m_SorterRoom;

    public int QuadCount { get; private set; }

    /// <summary>How many times the list was rebuilt (a steady canvas stops counting).</summary>
    public int BuildCount { get; private set; }

    public ReadOnlySpan<UIQuad> Quads => m_Quads.AsSpan(0, QuadCount);

    public IReadOnlyList<UIBatch> Batches => m_Batches;

    public IReadOnlyList<Rect> Clips => m_Clips;

    public IReadOnlyList<UIHitTarget> Targets => m_Targets;

    /// <summary>The last batch that covers the screen opaquely (see <see cref="CoverQuad"/>), or -1.</summary>
    public int CoverBatch { get; private set; } = -1;

    /// <summary>The quad in <see cref="CoverBatch"/> that covers the whole screen opaquely; nothing the list draws before it shows.</summary>
    public int CoverQuad { get; private set; } = -1;

    /// <summary>Product of the group alphas on the canvas's node and above, applied when drawing so a window fade rebuilds nothing.</summary>
    public float InheritedAlpha { get; private set; } = 1f;

    /// <summary>The masks above the canvas clip it to this, when there are any.</summary>
    public Rect? InheritedClip { get; private set; }

    /// <summary>Whether the groups above let the pointer through to this canvas's graphics.</summary>
    public bool InheritedBlocks { get; private set; } = true;

    /// <summary>Whether every canvas above is enabled.</summary>
    public bool AncestorsEnabled { get; private set; } = true;

    public void Update(Canvas canvas)
    {
        ReadInherited(canvas);
        long stamp = 0;
        var hash = 17;
        Scan(canvas.Transform, null, 0, canvas, ref stamp, ref hash);
        if (stamp <= m_BuiltAt && hash == m_Hash && m_BuiltClip == InheritedClip) return;
        Build(canvas);
        m_Hash = hash;
        m_BuiltClip = InheritedClip;
        m_BuiltAt = Transform.CurrentChangeStamp;
    }

    /// <summary>Forgets the last build so the next update rebuilds.</summary>
    public void Invalidate() => m_BuiltAt = -1;

    private void ReadInherited(Canvas canvas)
    {
        var alpha = 1f;
        var blocks = true;
        var enabled = true;
        Rect? clip = null;
        for (var t = canvas.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            ApplyGroupsAndMasks(components, ref alpha, ref blocks, ref clip);
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas above && !ReferenceEquals(above, canvas) && !above.IsActiveAndEnabled) enabled = false;
        }
        InheritedAlpha = alpha;
        InheritedBlocks = blocks;
        InheritedClip = clip;
        AncestorsEnabled = enabled;
    }

    /// <summary>Folds a node's enabled groups and masks into what its subtree inherits; true when a mask narrowed the clip.</summary>
    private static bool ApplyGroupsAndMasks(IReadOnlyList<Component> components, ref float alpha, ref bool blocks, ref Rect? clip)
    {
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case RectMask2D { IsActiveAndEnabled: true } mask:
                    var r = mask.RectTransform.WorldRect;
                    clip = clip is { } c ? Rect.Intersect(c, r) : r;
                    masked = true;
                    break;
            }
        }
        return masked;
    }

    /// <summary>Refreshes every rect of the canvas and gathers the newest change stamp and a hash of what is drawn, in order.</summary>
    private static void Scan(Transform t, RectTransform? parentRect, long parentStamp, Canvas canvas, ref long stamp, ref int hash)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.ComponentList;
        RectTransform? rect = null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform r) { rect = r; break; }
        long nodeStamp;
        if (rect is not null)
        {
            // The canvas's own node may sit inside another canvas's rect: it refreshes through its real parent.
            nodeStamp = ReferenceEquals(t, canvas.Transform) ? rect.Refresh() : rect.RefreshUnder(parentRect, parentStamp);
            stamp = Math.Max(stamp, Math.Max(nodeStamp, rect.VisualStamp));
        }
        else
        {
            nodeStamp = Math.Max(parentStamp, t.ChangeStamp);
            stamp = Math.Max(stamp, nodeStamp);
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && !ReferenceEquals(nested, canvas))
            {
                if (nested.IsActiveAndEnabled && !nested.OverrideSorting) hash = Mix(hash, nested);
                return;
            }
            if ((c is Graphic || c is RectMask2D || c is CanvasGroup) && c.IsActiveAndEnabled) hash = Mix(hash, c);
        }
        for (var i = 0; i < t.ChildCount; i++) Scan(t.GetChild(i), rect, nodeStamp, canvas, ref stamp, ref hash);
    }

    private static int Mix(int hash, object o) => unchecked(hash * 31 + RuntimeHelpers.GetHashCode(o));

    private void Build(Canvas canvas)
    {
        BuildCount++;
        QuadCount = 0;
        m_Reserved = 0;
        m_Batches.Clear();
        m_Clips.Clear();
        m_Targets.Clear();
        var clip = -1;
        if (InheritedClip is { } inherited)
        {
            m_Clips.Add(inherited);
            clip = 0;
        }
        Append(canvas.Transform, 1f, clip, true, isRoot: true);
        // The first build (as the screen is made) also counts the views hidden for now, that show mid-game.
        if (!m_HiddenReserved)
        {
            m_HiddenReserved = true;
            m_Reserved += ReserveHidden(canvas.Transform, canvas);
        }
        // Room for what shown graphics may add (particle bursts) without a rebuild mid-game growing the lists; the
        // first build (as the screen is made) leaves as much again for what else shows later.
        var room = QuadCount + m_Reserved;
        if (BuildCount == 1)
        {
            room *= 2;
            m_Sorter.ReserveRuns();
        }
        if (room > m_Quads.Length) Array.Resize(ref m_Quads, room);
        if (m_SorterRoom != m_Quads.Length)
        {
            m_SorterRoom = m_Quads.Length;
            m_Sorter.Reserve(m_SorterRoom);
        }
        m_Sorter.Emit(m_Quads, m_Batches);
        FindCover();
        // The first build leaves room for as many batches and hit targets again, as it does for runs.
        if (BuildCount == 1)
        {
            m_Batches.EnsureCapacity(2 * m_Batches.Count);
            m_Targets.EnsureCapacity(2 * m_Targets.Count);
        }
    }

    private void Append(Transform t, float alpha, int clip, bool blocks, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.ComponentList;
        // The canvas's own node's group and mask act on the whole canvas (see ReadInherited).
        if (!isRoot)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Canvas nested)
                {
                    if (nested.IsActiveAndEnabled && !nested.OverrideSorting)
                    {
                        // Nothing moves across a sub-canvas: it draws over what came before it.
                        m_Sorter.Emit(m_Quads, m_Batches);
                        m_Batches.Add(new UIBatch { Nested = nested, Clip = -1 });
                        m_Targets.Add(new UIHitTarget(null, nested, -1));
                    }
                    return;
                }
            }
            Rect? clipRect = clip >= 0 ? m_Clips[clip] : null;
            if (ApplyGroupsAndMasks(components, ref alpha, ref blocks, ref clipRect))
            {
                m_Clips.Add(clipRect!.Value);
                clip = m_Clips.Count - 1;
            }
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) AppendGraphic(graphic, alpha, clip, blocks);
        for (var i = 0; i < t.ChildCount; i++) Append(t.GetChild(i), alpha, clip, blocks, isRoot: false);
    }

    /// <summary>Makes room in the hidden graphics of a canvas (not below a sub-canvas) and sums their reserves.</summary>
    private static int ReserveHidden(Transform t, Canvas canvas)
    {
        var sum = 0;
        var components = t.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && !ReferenceEquals(nested, canvas)) return sum;
            if (c is Graphic graphic && !graphic.IsActiveAndEnabled) sum += graphic.ReserveQuads();
        }
        for (var i = 0; i < t.ChildCount; i++) sum += ReserveHidden(t.GetChild(i), canvas);
        return sum;
    }

    private void AppendGraphic(Graphic graphic, float alpha, int clip, bool blocks)
    {
        if (graphic.RaycastTarget && blocks) m_Targets.Add(new UIHitTarget(graphic, null, clip));
        var most = graphic.ReserveQuads();
        m_Reserved += most;
        var color = graphic.Color;
        var a = color.A * alpha;
        if (a <= 0f) return;
        if (clip >= 0 && m_Clips[clip].IsEmpty) return;
        var quads = graphic.GetQuads();
        if (quads.Count == 0) return;
        var m = graphic.Transform.LocalToWorldMatrix;
        var drawTint = graphic.DrawTint;
        var tint = new Color(drawTint.R, drawTint.G, drawTint.B, a);
        if (clip >= 0 && !m_Clips[clip].Overlaps(graphic.RectTransform.WorldRect)) return;
        // What it draws now is part of its reserve.
        m_Reserved -= Math.Min(most, quads.Count);
        EnsureCapacity(QuadCount + quads.Count);
        var runStart = QuadCount;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        // One block copy, then only value fields change in place: no write barrier per quad.
        var placed = m_Quads.AsSpan(QuadCount, quads.Count);
        CollectionsMarshal.AsSpan(quads).CopyTo(placed);
        for (var i = 0; i < placed.Length; i++)
        {
            ref var q = ref placed[i];
            DropFlatTexture(ref q);
            if (QuadCount > runStart && !SameDrawing(m_Quads[QuadCount - 1], q))
            {
                EndRun(runStart, Rect.FromMinMax(min, max), clip);
                runStart = QuadCount;
                min = new Vector2(float.PositiveInfinity);
                max = new Vector2(float.NegativeInfinity);
            }
            QuadCount++;
            q.P0 = Vector2.Transform(q.P0, m);
            q.P1 = Vector2.Transform(q.P1, m);
            q.P2 = Vector2.Transform(q.P2, m);
            q.P3 = Vector2.Transform(q.P3, m);
            q.Color = q.Color * tint;
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3)));
        }
        EndRun(runStart, Rect.FromMinMax(min, max), clip);
    }

    /// <summary>
    /// A plain quad over texels of one colour (a white sprite under a dim, a flat panel's middle) draws as
    /// that colour on the untextured white: the same picture, with no atlas texels to fetch for its pixels.
    /// </summary>
    private static void DropFlatTexture(ref UIQuad q)
    {
        if (q.Shading != UIQuadShading.Plain || q.Texture is not Texture2D texture) return;
        var (uvMin, uvMax) = UvBounds(q);
        var region = texture.ReadRegion(uvMin, uvMax);
        if (!region.IsFlat) return;
        q.Texture = null;
        q.Color *= region.Flat;
    }

    private static (Vector2 Min, Vector2 Max) UvBounds(in UIQuad q) =>
        (Vector2.Min(Vector2.Min(q.Uv0, q.Uv1), Vector2.Min(q.Uv2, q.Uv3)), Vector2.Max(Vector2.Max(q.Uv0, q.Uv1), Vector2.Max(q.Uv2, q.Uv3)));

    /// <summary>Whether nothing drawn under the quad can show through it, at a canvas alpha of 1.</summary>
    private static bool IsOpaque(in UIQuad q)
    {
        if (q.Color.ToBytes().A != 255) return false;
        return q.Shading switch
        {
            UIQuadShading.OpaqueTexture => true,
            UIQuadShading.Plain => q.Texture switch
            {
                null => true,
                Texture2D texture => texture.IsOpaqueOver(UvBounds(q).Min, UvBounds(q).Max),
                _ => false,
            },
            _ => false,
        };
    }

    /// <summary>
    /// The last batch (and quad in it) that covers the whole screen with an opaque, unclipped,
    /// axis-aligned quad: what the list draws before it can't be seen.
    /// </summary>
    private void FindCover()
    {
        CoverBatch = -1;
        CoverQuad = -1;
        var screen = UICamera.ScreenSize;
        if (InheritedClip is { } masked && !Covers(masked, screen)) return;
        for (var b = m_Batches.Count - 1; b >= 0; b--)
        {
            var batch = m_Batches[b];
            if (batch.Nested is not null) continue;
            if (batch.Clip >= 0 && !Covers(m_Clips[batch.Clip], screen)) continue;
            for (var i = batch.Start + batch.Count - 1; i >= batch.Start; i--)
            {
                ref readonly var q = ref m_Quads[i];
                var axisAligned = q.P0.X == q.P1.X && q.P2.X == q.P3.X && q.P0.Y == q.P3.Y && q.P1.Y == q.P2.Y;
                if (!axisAligned || !Covers(Rect.FromMinMax(Vector2.Min(q.P0, q.P2), Vector2.Max(q.P0, q.P2)), screen) || !IsOpaque(q)) continue;
                CoverBatch = b;
                CoverQuad = i;
                return;
            }
        }

        static bool Covers(Rect r, Vector2 screen) => r.XMin <= 0f && r.YMin <= 0f && r.XMax >= screen.X && r.YMax >= screen.Y;
    }

    private void EndRun(int start, Rect bounds, int clip)
    {
        if (QuadCount == start) return;
        var q = m_Quads[start];
        // What a mask cuts away can't cover anything.
        if (clip >= 0) bounds = Rect.Intersect(bounds, m_Clips[clip]);
        m_Sorter.Add(start, QuadCount - start, q.Texture, q.Shading, clip, bounds);
    }

    private static bool SameDrawing(in UIQuad a, in UIQuad b) => ReferenceEquals(a.Texture, b.Texture) && a.Shading == b.Shading;

    private void EnsureCapacity(int count)
    {
        if (count <= m_Quads.Length) return;
        // Twice what is asked for: a screen built at load with less showing than it will mid-game doesn't grow again then.
        Array.Resize(ref m_Quads, Math.Max(count * 2, m_Quads.Length * 2));
    }

    /// <summary>The topmost target under a world point, or none; sub-canvases answer at their place in the order.</summary>
    public bool Raycast(Vector2 point, Canvas canvas, out RaycastResult result, List<RaycastResult>? all)
    {
        result = default;
        if (InheritedClip is { } clip && !clip.Contains(point)) return false;
        var found = false;
        for (var i = m_Targets.Count - 1; i >= 0; i--)
        {
            var target = m_Targets[i];
            if (target.Nested is { } nested)
            {
                if (!UISystem.ReceivesPointer(nested)) continue;
                if (nested.DrawList.Raycast(point, nested, out var inner, all) && !found)
                {
                    result = inner;
                    found = true;
                    if (all is null) return true;
                }
                continue;
            }
            var graphic = target.Graphic!;
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled) continue;
            if (target.Clip >= 0 && !m_Clips[target.Clip].Contains(point)) continue;
            if (!Matrix4x4.Invert(graphic.Transform.LocalToWorldMatrix, out var inverse)) continue;
            var local3 = Vector3.Transform(new Vector3(point, 0f), inverse);
            var local = new Vector2(local3.X, local3.Y);
            if (!graphic.RectTransform.Rect.Contains(local) || !graphic.IsRaycastLocationValid(local)) continue;
            var hit = new RaycastResult(graphic.GameObject, graphic, canvas, point);
            all?.Add(hit);
            if (!found)
            {
                result = hit;
                found = true;
                if (all is null) return true;
            }
        }
        return found;
    }
}
