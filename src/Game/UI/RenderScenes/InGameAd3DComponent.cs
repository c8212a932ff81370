using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.RenderScenes;

// built by the render-scenes work
/// <summary>
/// An ad board standing in a preview scene. The desktop has no in-game display ads, so showing only keeps
/// the board's placeholder objects visible, and hiding reports the close.
/// </summary>
[StandIn("ads")]
public class InGameAd3DComponent : Component
{
    /// <summary>What the board shows while no ad is loaded.</summary>
    public GameObject[] placeholderObjects = [];

    /// <summary>Whether the board is asked to show an ad.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>How many times the board's ad was closed.</summary>
    public int ClosedCount { get; private set; }

    public void LoadAndShowAd()
    {
        IsShowing = true;
        SetPlaceholders(true);
    }

    public void HideAd()
    {
        if (IsShowing) ClosedCount++;
        IsShowing = false;
        SetPlaceholders(true);
    }

    private void SetPlaceholders(bool active)
    {
        foreach (var placeholder in placeholderObjects)
            if (placeholder.IsAlive()) placeholder.SetActive(active);
    }
}
