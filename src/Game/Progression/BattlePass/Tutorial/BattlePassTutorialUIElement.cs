using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Lifts one element of a screen above the tutorial shade: it draws on a canvas of its own sorted over
/// the windows and takes touches through a raycaster of its own. Disposing puts the element back as it was.
/// </summary>
public sealed partial class BattlePassTutorialUIElement : IDisposable
{
    /// <summary>Above the windows' canvases (drawn in the UI root at 0), below the transition and download windows.</summary>
    public const int TutorialSortingOrder = 5;

    /// <summary>Texture coordinates 1 to 3, normal and tangent.</summary>
    public const int TutorialAdditionalCanvasShaderChannels = 31;

    private readonly BattlePassTutorialCanvas battlePassTutorialCanvas;
    private readonly BattlePassTutorialRaycaster battlePassTutorialRaycaster;
    private bool isDisposed;

    public BattlePassTutorialUIElement(GameObject uiElement, int canvasSortingOrder, int additionalCanvasShaderChannels)
    {
        ArgumentNullException.ThrowIfNull(uiElement);
        battlePassTutorialCanvas = new BattlePassTutorialCanvas(uiElement, canvasSortingOrder, (AdditionalCanvasShaderChannels)additionalCanvasShaderChannels);
        battlePassTutorialRaycaster = new BattlePassTutorialRaycaster(uiElement);
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        battlePassTutorialRaycaster.Dispose();
        battlePassTutorialCanvas.Dispose();
    }
}
