namespace Drevanto.Engine.UI;

/// <summary>
/// Keeps the rects that need a new layout and lays them out once per frame, after the after-frame
/// updates and before drawing. A rebuild of a root works out every element's sizes children first and
/// lets the controllers set rects parents first: all widths, then all heights.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> s_Pending = new();
    private static readonly List<RectTransform> s_Running = new();
    private const int MaxRounds = 4;

    internal static bool HasPending => s_Pending.Count > 0;

    /// <summary>Asks for a layout of the outermost layout group above <paramref name="rect"/> (or of the rect itself when it controls its own layout).</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        var root = rect;
        while (root.ParentRect is { } parent && HasGroup(parent)) root = parent;
        if (ReferenceEquals(root, rect) && !HasController(rect)) return;
        if (!s_Pending.Contains(root)) s_Pending.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/>'s subtree now, with it as the root.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect);
    }

    /// <summary>Runs the pending layouts; layouts that ask for more (a size callback, say) run in the same pass, a few rounds at most.</summary>
    internal static void RunPending()
    {
        for (var round = 0; round < MaxRounds && s_Pending.Count > 0; round++)
        {
            s_Running.AddRange(s_Pending);
            s_Pending.Clear();
            // Outer roots first, so an inner root laid out after them sees its final size.
            s_Running.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            for (var i = 0; i < s_Running.Count; i++)
            {
                var root = s_Running[i];
                if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy) continue;
                Rebuild(root);
            }
            s_Running.Clear();
        }
    }

    internal static void Reset()
    {
        s_Pending.Clear();
        s_Running.Clear();
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
        UISystem.RecordLayoutSignatures(root);
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        var components = rect.GameObject.ComponentList;
        var hasElement = false;
        for (var i = 0; i < components.Count && !hasElement; i++)
            hasElement = components[i] is ILayoutElement && components[i].IsActiveAndEnabled;
        // A node that neither lays out nor is measured ends the walk: anything below is its own root.
        if (!hasElement && !HasGroup(rect)) return;
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<RectTransform>() is { } childRect) Calculate(childRect, horizontal);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            Invoke(components[i], element, horizontal, calculate: true);
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        var components = rect.GameObject.ComponentList;
        var any = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSelfController controller || !components[i].IsActiveAndEnabled) continue;
            any = true;
            Invoke(components[i], controller, horizontal, calculate: false);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController controller || controller is ILayoutSelfController || !components[i].IsActiveAndEnabled) continue;
            any = true;
            Invoke(components[i], controller, horizontal, calculate: false);
        }
        if (!any) return;
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<RectTransform>() is { } childRect) Control(childRect, horizontal);
        }
    }

    private static void Invoke(Component component, object target, bool horizontal, bool calculate)
    {
        try
        {
            if (calculate)
            {
                var element = (ILayoutElement)target;
                if (horizontal) element.CalculateLayoutInputHorizontal();
                else element.CalculateLayoutInputVertical();
            }
            else
            {
                var controller = (ILayoutController)target;
                if (horizontal) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        catch (Exception e)
        {
            Logging.EngineLog.Failure(component, e, $"layout of {component.GetType().Name} on '{NodePath.Of(component.Transform)}'");
        }
    }

    internal static bool HasGroup(RectTransform rect)
    {
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    internal static bool HasController(RectTransform rect)
    {
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
