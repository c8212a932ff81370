using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// An ad board standing in a 3D preview scene (the pit stop, the car shop). No display ads run on this
/// desktop: showing only notes that the board is on, and the placeholder objects stay as they are.
/// </summary>
[StandIn("in-game ad boards")]
public sealed class InGameAd3DComponent : Component
{
    public EAdPlacementType placement;

    /// <summary>What the board shows while no ad is in it.</summary>
    public GameObject[] placeholderObjects = [];

    /// <summary>Whether the board was asked to show an ad and not hidden since.</summary>
    public bool IsShowing { get; private set; }

    public void LoadAndShowAd()
    {
        if (IsShowing) return;
        IsShowing = true;
        Log.Message("In-game ad board '" + GameObject.Name + "' (" + placement + ") keeps its placeholder: no display ads on this platform.");
    }

    public void HideAd()
    {
        IsShowing = false;
        for (var i = 0; i < placeholderObjects.Length; i++)
            if (placeholderObjects[i].IsAlive()) placeholderObjects[i].SetActive(true);
    }
}
