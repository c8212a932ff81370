using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI;

/// <summary>
/// The canvases' part of the frame: pointer events before the updates, then after the after-frame
/// updates the screen fit, the layout pass and the draw lists. When nothing anywhere changed since the
/// last pass (no change stamp, no pending layout, the same screen), the pass does nothing at all.
/// With <see cref="DrawListsOnDemand"/> the pass leaves the draw lists to their first reader
/// (<see cref="Canvas.DrawList"/>: a hit test, a test), so a host that draws nothing builds none.
/// </summary>
internal static class UISystem
{
    private static readonly List<Canvas> s_Canvases = new();
    private static readonly List<Canvas> s_Order = new();
    private static readonly List<Transform> s_PathA = new();
    private static readonly List<Transform> s_PathB = new();
    private static bool s_OrderDirty = true;
    private static long s_SeenStamp = -1;
    private static Vector2 s_SeenScreen;
    private static bool s_Updating;
    private static bool s_DrawListsStale;

    /// <summary>
    /// Whether the canvas pass leaves the draw lists for their first reader instead of building them: for a host
    /// that draws nothing. A glyph a list asks the atlas for then joins it a frame after the list was first read,
    /// not after the pass, so a host that draws keeps this off. Off again after an engine reset.
    /// </summary>
    internal static bool DrawListsOnDemand { get; set; }

    /// <summary>Canvases drawn as their own entries (roots and sub-canvases that override sorting), bottom first.</summary>
    internal static IReadOnlyList<Canvas> DrawOrder => s_Order;

    internal static void Register(Canvas canvas)
    {
        if (!s_Canvases.Contains(canvas)) s_Canvases.Add(canvas);
        // A canvas built this frame has its screen size at once, so its rects are right before the first pass.
        FitRoot(canvas, UICamera.ScreenSize);
        canvas.DrawListAsBuilt.Invalidate();
        s_OrderDirty = true;
    }

    internal static void Unregister(Canvas canvas)
    {
        s_Canvases.Remove(canvas);
        s_OrderDirty = true;
    }

    internal static void CanvasOrderChanged() => s_OrderDirty = true;

    /// <summary>Step before the per-frame updates: the pointer's events (a hit test brings the canvases up to date first).</summary>
    internal static void BeforeUpdate()
    {
        if (s_Canvases.Count == 0 && !EventSystem.Current.Pointer.Dragging) return;
        EventSystem.Current.Process();
    }

    /// <summary>Step after the after-frame updates and before drawing.</summary>
    internal static void AfterLateUpdate() => UpdateCanvases();

    internal static void UpdateCanvases()
    {
        // A layout controller or size callback that forces an update from inside one gets the one running.
        if (s_Updating) return;
        s_Updating = true;
        try { UpdateCanvasesNow(); }
        finally { s_Updating = false; }
    }

    private static void UpdateCanvasesNow()
    {
        var screen = UICamera.ScreenSize;
        FitRoots(screen);
        var stamp = Transform.CurrentChangeStamp;
        if (stamp == s_SeenStamp && screen == s_SeenScreen && !s_OrderDirty && !LayoutRebuilder.HasPending) return;
        for (var i = 0; i < s_Canvases.Count; i++) FindLayoutChanges(s_Canvases[i].Transform, s_Canvases[i]);
        LayoutRebuilder.RunPending();
        SortOrder();
        s_DrawListsStale = true;
        if (!DrawListsOnDemand) BringDrawListsUpToDate();
        s_SeenStamp = Transform.CurrentChangeStamp;
        s_SeenScreen = screen;
    }

    /// <summary>Builds the draw lists that changed since the last pass left them, once per pass.</summary>
    internal static void BringDrawListsUpToDate()
    {
        if (!s_DrawListsStale) return;
        // Cleared first: a list's build that reads another canvas's list gets it as it stands.
        s_DrawListsStale = false;
        for (var i = 0; i < s_Canvases.Count; i++) s_Canvases[i].DrawListAsBuilt.Update(s_Canvases[i]);
    }

    private static void FitRoots(Vector2 screen)
    {
        for (var i = 0; i < s_Canvases.Count; i++) FitRoot(s_Canvases[i], screen);
    }

    /// <summary>Sizes a root canvas to the screen through its scaler (at its own scale factor without one).</summary>
    internal static void FitRoot(Canvas canvas, Vector2 screen)
    {
        if (!canvas.IsRootCanvas) return;
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.UpdateScale(screen) : canvas.ScaleFactor;
        canvas.FitScreen(screen, scale);
    }

    /// <summary>Whether a canvas's graphics can be hit: it and its parents enabled, a raycaster allowing it, no group letting touches through.</summary>
    internal static bool ReceivesPointer(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled || !canvas.DrawList.AncestorsEnabled || !canvas.DrawList.InheritedBlocks) return false;
        for (var c = canvas; c is not null; c = c.ParentCanvas)
        {
            if (c.GameObject.GetComponent<GraphicRaycaster>() is { } raycaster) return raycaster.IsActiveAndEnabled;
        }
        return false;
    }

    /// <summary>The topmost graphic under a screen point (pixels, y up).</summary>
    internal static bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        UpdateCanvases();
        var world = UICamera.Main.ScreenToWorldPoint(screenPoint);
        var point = new Vector2(world.X, world.Y);
        for (var i = s_Order.Count - 1; i >= 0; i--)
        {
            var canvas = s_Order[i];
            if (!ReceivesPointer(canvas)) continue;
            if (canvas.DrawList.Raycast(point, canvas, out result, null)) return true;
        }
        result = default;
        return false;
    }

    internal static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        UpdateCanvases();
        var world = UICamera.Main.ScreenToWorldPoint(screenPoint);
        var point = new Vector2(world.X, world.Y);
        for (var i = s_Order.Count - 1; i >= 0; i--)
        {
            var canvas = s_Order[i];
            if (ReceivesPointer(canvas)) canvas.DrawList.Raycast(point, canvas, out _, results);
        }
    }

    /// <summary>Marks for layout the controllers whose children or own size changed since the layout last saw them.</summary>
    private static void FindLayoutChanges(Transform t, Canvas canvas)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.ComponentList;
        RectTransform? rect = null;
        var controller = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectTransform r) rect = r;
            else if (c is Canvas nested && !ReferenceEquals(nested, canvas)) return;
            else if (c is ILayoutController && c.IsActiveAndEnabled) controller = true;
        }
        if (controller && rect is not null && rect.LayoutSignature != LayoutSignature(rect)) LayoutRebuilder.MarkLayoutForRebuild(rect);
        for (var i = 0; i < t.ChildCount; i++) FindLayoutChanges(t.GetChild(i), canvas);
    }

    /// <summary>After a rebuild: what the layout saw, so only later changes ask for another.</summary>
    internal static void RecordLayoutSignatures(RectTransform root)
    {
        var t = root.Transform;
        if (LayoutRebuilder.HasController(root)) root.LayoutSignature = LayoutSignature(root);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect) RecordLayoutSignatures(rect);
        }
    }

    private static int LayoutSignature(RectTransform rect)
    {
        var size = rect.Rect.Size;
        var hash = HashCode.Combine(size.X, size.Y);
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var childRect = child.GetComponent<RectTransform>();
            hash = HashCode.Combine(hash, RuntimeHelpers.GetHashCode(child), childRect?.OwnStamp ?? 0, childRect?.VisualStamp ?? 0);
        }
        return hash == 0 ? 1 : hash;
    }

    private static void SortOrder()
    {
        s_OrderDirty = false;
        s_Order.Clear();
        for (var i = 0; i < s_Canvases.Count; i++)
        {
            var c = s_Canvases[i];
            if (!c.IsDrawnOnItsOwn) continue;
            // Insertion keeps the sort allocation-free; there are only a few root canvases.
            var at = s_Order.Count;
            while (at > 0 && Before(c, s_Order[at - 1])) at--;
            s_Order.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : TreeOrder(a.Transform, b.Transform) < 0;

    /// <summary>Compares two nodes by where a depth-first walk of the scene meets them.</summary>
    internal static int TreeOrder(Transform a, Transform b)
    {
        s_PathA.Clear();
        s_PathB.Clear();
        for (var t = a; t is not null; t = t.Parent) s_PathA.Add(t);
        for (var t = b; t is not null; t = t.Parent) s_PathB.Add(t);
        int ia = s_PathA.Count - 1, ib = s_PathB.Count - 1;
        if (!ReferenceEquals(s_PathA[ia], s_PathB[ib]))
            return RootIndex(s_PathA[ia]).CompareTo(RootIndex(s_PathB[ib]));
        while (ia > 0 && ib > 0 && ReferenceEquals(s_PathA[ia - 1], s_PathB[ib - 1]))
        {
            ia--;
            ib--;
        }
        if (ia == 0) return ib == 0 ? 0 : -1;
        if (ib == 0) return 1;
        return s_PathA[ia - 1].GetSiblingIndex().CompareTo(s_PathB[ib - 1].GetSiblingIndex());
    }

    private static long RootIndex(Transform root)
    {
        var go = root.GameObject;
        var scene = go.Scene;
        if (scene is null) return long.MaxValue;
        return ((long)scene.Handle << 32) + scene.RootObjectsList.IndexOf(go);
    }

    internal static void Reset()
    {
        s_Canvases.Clear();
        s_Order.Clear();
        s_OrderDirty = true;
        s_SeenStamp = -1;
        s_Updating = false;
        s_DrawListsStale = false;
        DrawListsOnDemand = false;
        LayoutRebuilder.Reset();
        EventSystem.Reset();
    }
}
