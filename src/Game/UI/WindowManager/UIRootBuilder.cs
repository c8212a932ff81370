using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The user interface root of the main scene: a portrait-scaled canvas with the window manager, its windows layer and its tutorials layer.</summary>
public static class UIRootBuilder
{
    public const string RootName = "UI";
    public const string WindowsLayerName = "windowsLayer";
    public const string TutorialsLayerName = "tutorialsLayer";

    /// <summary>Builds the root in the active scene and returns it, the window manager awake on it.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        root.AddComponent<Canvas>();
        root.AddComponent<AdaptiveCanvasScaler>();
        // The windows are sub-canvases: pointer hits reach them through the root's raycaster, and each
        // window's own raycaster then switches its input on and off.
        root.AddComponent<GraphicRaycaster>();
        var node = UINode.Of(root);
        node.Child(WindowsLayerName).Stretch();
        node.Child(TutorialsLayerName).Stretch();
        // Added last: it finds its layers when it wakes.
        root.AddComponent<UIController>();
        return root;
    }
}
