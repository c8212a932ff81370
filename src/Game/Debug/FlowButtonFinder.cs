using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Finds the button a player taps to go on from a result screen: by its name, among the active and
/// interactable buttons of the windows that take touches, topmost window first, and only where a tap at
/// its centre reaches it.
/// </summary>
public sealed class FlowButtonFinder
{
    /// <summary>The names looked for, the preferred first: going on comes before trying again.</summary>
    public static readonly string[] ButtonNames = ["NextButton", "ContinueButton", "TapToContinueButton", "FinishButton", "ClaimButton", "SkipButton", "OpenFreeButton", "TryFreeButton", "NoThanksButton", "CloseButton", "RetryButton"];

    private readonly List<RaycastResult> m_Hits = new();

    /// <summary>The names this finder looks for, the preferred first.</summary>
    public IReadOnlyList<string> Names { get; init; } = ButtonNames;

    /// <summary>The preferred button a tap can reach now, with its centre in window pixels (y down); false when there is none.</summary>
    public bool TryFind(out GameObject button, out Vector2 windowPoint)
    {
        button = null!;
        windowPoint = default;
        if (UIController.Current is not { } ui) return false;
        var windows = ui.ActiveWindows;
        for (var w = 0; w < windows.Count; w++)
        {
            var window = windows[w];
            if (!window.IsShown || !window.IsInputEnabled) continue;
            foreach (var name in Names)
            {
                if (Find(window.Transform, name) is not { } found || !Reaches(found, out var point)) continue;
                button = found;
                windowPoint = point;
                return true;
            }
        }
        return false;
    }

    private static GameObject? Find(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            if (child.GameObject.Name == name && IsTappable(child)) return child.GameObject;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    private static bool IsTappable(Transform node) =>
        EventSystem.FindHandler<IPointerClickHandler>(node.GameObject) == node.GameObject
        && node.GameObject.GetComponent<AnimatedButton>() is not { Interactable: false }
        && CanvasGroup.AllowsInteraction(node);

    // Nothing drawn over the button's centre may take the tap instead.
    private bool Reaches(GameObject button, out Vector2 windowPoint)
    {
        windowPoint = default;
        if (button.GetComponent<RectTransform>() is not { } rect) return false;
        var centre = rect.WorldRect.Center;
        m_Hits.Clear();
        EventSystem.Current.RaycastAll(centre, m_Hits);
        if (m_Hits.Count == 0 || EventSystem.FindHandler<IPointerClickHandler>(m_Hits[0].GameObject) != button) return false;
        windowPoint = UICamera.Main.ScreenToWindowPoint(centre);
        return true;
    }
}
