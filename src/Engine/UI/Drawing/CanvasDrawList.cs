using System.Numerics;
using Drevanto.Engine.Rendering;
using System.Runtime.InteropServices;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// A canvas's quads in world space (screen pixels, y up), cut into batches that share a texture, shading
/// and clip, plus its hit targets in tree order. Quads draw as the tree orders them wherever they overlap;
/// elsewhere <see cref="UIBatchSorter"/> gathers alike ones into fewer batches. Each frame a cheap walk
/// compares change stamps and the sequence of drawn things with the last build; only a difference rebuilds.
/// The list keeps every graphic's world-space quads and runs in tree order, so when only a few graphics
/// changed (a label's new text, one hidden) just their quads are placed again; when that can't change
/// the order the sorter gives (same drawing kinds, same depths), they are put in their places in the
/// sorted list too, else the runs are sorted anew. Either way, the same list a whole rebuild makes.
/// </summary>
internal sealed partial class CanvasDrawList
{
    // Beyond this many changed graphics a whole rebuild is as cheap as patching them one by one.
    private const int MostPatched = 16;

    /// <summary>Something the list draws at its place in the tree: a graphic's quads and runs, or a sub-canvas.</summary>
    private struct Entry
    {
        public Graphic? Graphic;
        public Canvas? Nested;
        public float Alpha;
        public int Clip;
        public bool Blocks;
        public int QuadStart;
        public int QuadCount;
        public int RunStart;
        public int RunCount;
    }

    /// <summary>Quads of one graphic in a row (in <see cref="m_Tree"/>) that share a texture and shading.</summary>
    private struct Run
    {
        public int Start;
        public int Count;
        public Texture? Texture;
        public UIQuadShading Shading;
        public int Clip;
        public Rect Bounds;
        /// <summary>The depth the sorter gave it.</summary>
        public int Depth;
        /// <summary>Where its quads start in the sorted list.</summary>
        public int At;

        public readonly bool DrawsLike(in Run other) => ReferenceEquals(Texture, other.Texture) && Shading == other.Shading && Clip == other.Clip;
    }

    /// <summary>A drawn component the walk met, in tree order, and whether its node changed since the last build.</summary>
    private struct Seen
    {
        public Component Component;
        public bool Changed;
        /// <summary>The entry it drew as at the last build, or -1 (masks, groups).</summary>
        public int Entry;
    }

    /// <summary>An entry to place again, or to drop (its graphic is no longer drawn).</summary>
    private readonly record struct Change(int Entry, bool Dropped);

    // The sorted quads the draw pass reads; the same quads in tree order, as placed.
    private UIQuad[] m_Quads = new UIQuad[64];
    private UIQuad[] m_Tree = new UIQuad[64];
    private readonly List<Entry> m_Entries = new();
    private readonly List<Run> m_Runs = new();
    private readonly List<Run> m_NewRuns = new(8);
    private readonly List<Seen> m_Built = new();
    private readonly List<Seen> m_Scanned = new();
    private readonly List<Change> m_Changes = new(MostPatched);
    private int[] m_Placed = new int[64];
    private bool m_NeedsWhole;
    private readonly List<UIBatch> m_Batches = new();
    private readonly List<Rect> m_Clips = new();
    private readonly List<UIHitTarget> m_Targets = new();
    private readonly UIBatchSorter m_Sorter = new();
    private long m_BuiltAt = -1;
    private int m_WholeBuilds;
    private Rect? m_BuiltClip;
    private int m_Reserved;
    private bool m_HiddenReserved;
    private int m_SorterRoom;

    public int QuadCount { get; private set; }

    /// <summary>How many times the list was rebuilt, whole or in part (a steady canvas stops counting).</summary>
    public int BuildCount { get; private set; }

    /// <summary>How many of those rebuilds placed only the graphics that changed.</summary>
    public int PartialBuildCount { get; private set; }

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
        m_Scanned.Clear();
        m_NeedsWhole = false;
        Scan(canvas.Transform, null, 0, canvas);
        if (m_BuiltAt < 0 || m_NeedsWhole || m_BuiltClip != InheritedClip || !FindChanges()) Build(canvas);
        else if (m_Changes.Count == 0) return;
        else Patch();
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

    /// <summary>
    /// Refreshes every rect of the canvas and lists what is drawn, in order, marking what sits on a node that
    /// changed since the last build; a change to a mask or group asks for a whole rebuild.
    /// </summary>
    private void Scan(Transform t, RectTransform? parentRect, long parentStamp, Canvas canvas)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.ComponentList;
        RectTransform? rect = null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform r) { rect = r; break; }
        long nodeStamp;
        bool changed;
        if (rect is not null)
        {
            // The canvas's own node may sit inside another canvas's rect: it refreshes through its real parent.
            nodeStamp = ReferenceEquals(t, canvas.Transform) ? rect.Refresh() : rect.RefreshUnder(parentRect, parentStamp);
            changed = Math.Max(nodeStamp, rect.VisualStamp) > m_BuiltAt;
        }
        else
        {
            nodeStamp = Math.Max(parentStamp, t.ChangeStamp);
            changed = nodeStamp > m_BuiltAt;
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && !ReferenceEquals(nested, canvas))
            {
                // What moves inside it is its own list's business; here it is only a place in the order.
                if (nested.IsActiveAndEnabled && !nested.OverrideSorting) m_Scanned.Add(new Seen { Component = nested, Entry = -1 });
                return;
            }
            // A mask or group that changed (or was switched) changes the clip or alpha of all below it.
            if (changed && c is RectMask2D or CanvasGroup) m_NeedsWhole = true;
            if ((c is Graphic || c is RectMask2D || c is CanvasGroup) && c.IsActiveAndEnabled)
                m_Scanned.Add(new Seen { Component = c, Changed = changed, Entry = -1 });
        }
        for (var i = 0; i < t.ChildCount; i++) Scan(t.GetChild(i), rect, nodeStamp, canvas);
    }

    /// <summary>
    /// Matches what the walk saw with what the last build drew, listing the graphics to place again and those
    /// no longer drawn; false when the sequence changed otherwise (something new shown, moved in the tree).
    /// </summary>
    private bool FindChanges()
    {
        m_Changes.Clear();
        var k = 0;
        for (var i = 0; i < m_Scanned.Count; i++)
        {
            var seen = m_Scanned[i];
            // Graphics hidden since the last build are skipped over.
            while (k < m_Built.Count && !ReferenceEquals(m_Built[k].Component, seen.Component))
            {
                if (m_Built[k].Component is not Graphic || !Drop(m_Built[k].Entry)) return false;
                k++;
            }
            if (k == m_Built.Count) return false;
            var entry = m_Built[k].Entry;
            if (seen.Changed && entry >= 0 && seen.Component is Graphic && !Note(new Change(entry, false))) return false;
            seen.Entry = entry;
            m_Scanned[i] = seen;
            k++;
        }
        for (; k < m_Built.Count; k++)
            if (m_Built[k].Component is not Graphic || !Drop(m_Built[k].Entry)) return false;
        return true;

        bool Drop(int entry) => entry < 0 || Note(new Change(entry, true));
    }

    private bool Note(Change change)
    {
        if (m_Changes.Count == MostPatched) return false;
        m_Changes.Add(change);
        return true;
    }

    private void Build(Canvas canvas)
    {
        BuildCount++;
        m_WholeBuilds++;
        var first = m_WholeBuilds == 1;
        QuadCount = 0;
        m_Reserved = 0;
        m_Entries.Clear();
        m_Runs.Clear();
        m_Clips.Clear();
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
        if (first) room *= 2;
        EnsureCapacity(room, exactly: true);
        Sort(first);
        RememberDrawn();
        // The first build leaves room for as many batches, hit targets and drawn things again, as it does for runs.
        if (first)
        {
            m_Batches.EnsureCapacity(2 * m_Batches.Count);
            m_Targets.EnsureCapacity(2 * m_Targets.Count);
            m_Entries.EnsureCapacity(2 * m_Entries.Count);
            m_Runs.EnsureCapacity(2 * m_Runs.Count);
            if (m_Placed.Length < 2 * m_Runs.Count) m_Placed = new int[2 * m_Runs.Count];
            m_Built.EnsureCapacity(2 * m_Built.Count);
            m_Scanned.EnsureCapacity(2 * m_Built.Count);
        }
    }

    /// <summary>Keeps what this build drew, in the walk's order, to match the next walk against.</summary>
    private void RememberDrawn()
    {
        m_Built.Clear();
        var next = 0;
        for (var i = 0; i < m_Scanned.Count; i++)
        {
            var seen = m_Scanned[i];
            var e = next < m_Entries.Count ? m_Entries[next] : default;
            var drawn = ReferenceEquals(e.Graphic, seen.Component) || ReferenceEquals(e.Nested, seen.Component);
            seen.Entry = drawn ? next++ : -1;
            seen.Changed = false;
            m_Built.Add(seen);
        }
    }

    /// <summary>Cuts the tree-order runs into batches (in place in <see cref="m_Quads"/>) and lists the hit targets.</summary>
    private void Sort(bool first)
    {
        m_Batches.Clear();
        if (m_SorterRoom != m_Quads.Length)
        {
            m_SorterRoom = m_Quads.Length;
            m_Sorter.Reserve(m_SorterRoom);
        }
        if (m_Placed.Length < m_Runs.Count) Array.Resize(ref m_Placed, Math.Max(m_Runs.Count, 2 * m_Placed.Length));
        Array.Copy(m_Tree, m_Quads, QuadCount);
        var stretch = 0;
        for (var i = 0; i < m_Entries.Count; i++)
        {
            var e = m_Entries[i];
            if (e.Nested is { } nested)
            {
                // Nothing moves across a sub-canvas: it draws over what came before it.
                Emit(ref stretch, e.RunStart);
                m_Batches.Add(new UIBatch { Nested = nested, Clip = -1 });
                continue;
            }
            for (var r = e.RunStart; r < e.RunStart + e.RunCount; r++)
            {
                var run = m_Runs[r];
                run.Depth = m_Sorter.Add(run.Start, run.Count, run.Texture, run.Shading, run.Clip, run.Bounds);
                m_Runs[r] = run;
            }
        }
        if (first) m_Sorter.ReserveRuns();
        Emit(ref stretch, m_Runs.Count);
        ListTargets();
        FindCover();
    }

    /// <summary>Sorts the runs from <paramref name="stretch"/> up to <paramref name="end"/> into batches and notes where each went.</summary>
    private void Emit(ref int stretch, int end)
    {
        m_Sorter.Emit(m_Quads, m_Batches, m_Placed);
        for (var r = stretch; r < end; r++)
        {
            var run = m_Runs[r];
            run.At = m_Placed[r - stretch];
            m_Runs[r] = run;
        }
        stretch = end;
    }

    /// <summary>The hit targets in tree order: graphics the pointer can hit, and sub-canvases at their place.</summary>
    private void ListTargets()
    {
        m_Targets.Clear();
        for (var i = 0; i < m_Entries.Count; i++)
        {
            var e = m_Entries[i];
            if (e.Nested is { } nested) m_Targets.Add(new UIHitTarget(null, nested, -1));
            else if (e.Graphic!.RaycastTarget && e.Blocks) m_Targets.Add(new UIHitTarget(e.Graphic, null, e.Clip));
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
                        m_Entries.Add(new Entry { Nested = nested, Clip = -1, QuadStart = QuadCount, RunStart = m_Runs.Count });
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
        var most = graphic.ReserveQuads();
        m_Reserved += most;
        var e = new Entry { Graphic = graphic, Alpha = alpha, Clip = clip, Blocks = blocks, QuadStart = QuadCount, RunStart = m_Runs.Count };
        if (DrawnQuads(graphic, alpha, clip) is { } quads)
        {
            // What it draws now is part of its reserve.
            m_Reserved -= Math.Min(most, quads.Count);
            EnsureCapacity(QuadCount + quads.Count, exactly: false);
            Place(graphic, quads, alpha, clip, QuadCount, m_Runs);
            e.QuadCount = quads.Count;
            e.RunCount = m_Runs.Count - e.RunStart;
            QuadCount += quads.Count;
        }
        m_Entries.Add(e);
    }

    /// <summary>The graphic's quads in node space when it draws any: not see-through, not all cut away by its mask.</summary>
    private List<UIQuad>? DrawnQuads(Graphic graphic, float alpha, int clip)
    {
        if (graphic.Color.A * alpha <= 0f) return null;
        if (clip >= 0 && m_Clips[clip].IsEmpty) return null;
        var quads = graphic.GetQuads();
        if (quads.Count == 0) return null;
        if (clip >= 0 && !m_Clips[clip].Overlaps(graphic.RectTransform.WorldRect)) return null;
        return quads;
    }

    /// <summary>Writes the graphic's quads in world space into the tree-order list at <paramref name="at"/>, and its runs.</summary>
    private void Place(Graphic graphic, List<UIQuad> quads, float alpha, int clip, int at, List<Run> runs)
    {
        var m = graphic.Transform.LocalToWorldMatrix;
        var drawTint = graphic.DrawTint;
        var tint = new Color(drawTint.R, drawTint.G, drawTint.B, graphic.Color.A * alpha);
        var runStart = at;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        // One block copy, then only value fields change in place: no write barrier per quad.
        var placed = m_Tree.AsSpan(at, quads.Count);
        CollectionsMarshal.AsSpan(quads).CopyTo(placed);
        for (var i = 0; i < placed.Length; i++)
        {
            ref var q = ref placed[i];
            DropFlatTexture(ref q);
            if (i > 0 && !SameDrawing(placed[i - 1], q))
            {
                EndRun(runs, runStart, at + i, Rect.FromMinMax(min, max), clip);
                runStart = at + i;
                min = new Vector2(float.PositiveInfinity);
                max = new Vector2(float.NegativeInfinity);
            }
            q.P0 = Vector2.Transform(q.P0, m);
            q.P1 = Vector2.Transform(q.P1, m);
            q.P2 = Vector2.Transform(q.P2, m);
            q.P3 = Vector2.Transform(q.P3, m);
            q.Color = q.Color * tint;
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3)));
        }
        EndRun(runs, runStart, at + placed.Length, Rect.FromMinMax(min, max), clip);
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

    private void EndRun(List<Run> runs, int start, int end, Rect bounds, int clip)
    {
        if (end == start) return;
        var q = m_Tree[start];
        // What a mask cuts away can't cover anything.
        if (clip >= 0) bounds = Rect.Intersect(bounds, m_Clips[clip]);
        runs.Add(new Run { Start = start, Count = end - start, Texture = q.Texture, Shading = q.Shading, Clip = clip, Bounds = bounds });
    }

    private static bool SameDrawing(in UIQuad a, in UIQuad b) => ReferenceEquals(a.Texture, b.Texture) && a.Shading == b.Shading;

    /// <summary>Grows both quad lists to hold <paramref name="count"/> quads, keeping the tree-order ones.</summary>
    private void EnsureCapacity(int count, bool exactly)
    {
        if (count <= m_Tree.Length) return;
        // Twice what is asked for: a screen built at load with less showing than it will mid-game doesn't grow again then.
        var size = exactly ? count : Math.Max(count * 2, m_Tree.Length * 2);
        Array.Resize(ref m_Tree, size);
        m_Quads = new UIQuad[size];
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
