using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Keeps a result panel only as tall as what it shows: while its middle area has nothing in view (no boss
/// progress, no quests or battle pass slid in) and the tip under it is off, the panel ends below its top
/// part; it grows back as soon as either shows. The panel's top stays put.
/// </summary>
public sealed class ResultPanelFit : Component
{
    public RectTransform? panel;
    public RectTransform? middle;
    public GameObject? tip;
    public float fullHeight;
    public float compactHeight;
    /// <summary>How far off its place a middle part slides to be out of view.</summary>
    public float outOfViewOffset;

    protected override void LateUpdate()
    {
        if (panel is null) return;
        var height = ShowsAnything() ? fullHeight : compactHeight;
        if (panel.SizeDelta.Y != height) panel.SizeDelta = panel.SizeDelta with { Y = height };
    }

    private bool ShowsAnything()
    {
        if (tip is { ActiveInHierarchy: true }) return true;
        if (middle is null) return false;
        for (var i = 0; i < middle.Transform.ChildCount; i++)
        {
            var part = middle.Transform.GetChild(i);
            if (!part.GameObject.ActiveInHierarchy) continue;
            if (part.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            if (MathF.Abs(rect.AnchoredPosition.X) < outOfViewOffset * 0.5f) return true;
        }
        return false;
    }
}
