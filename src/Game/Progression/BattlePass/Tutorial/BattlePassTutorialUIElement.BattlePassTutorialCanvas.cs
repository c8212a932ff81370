using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

public sealed partial class BattlePassTutorialUIElement
{
    /// <summary>The element's canvas, sorted on its own: borrowed (its settings kept to give back) or added.</summary>
    public sealed class BattlePassTutorialCanvas : IDisposable
    {
        private readonly bool hasPrevValues;
        private readonly bool prevOverrideSorting;
        private readonly int prevSortingOrder;
        private readonly AdditionalCanvasShaderChannels prevAdditionalCanvasShaderChannels;
        private Canvas? canvas;

        public BattlePassTutorialCanvas(GameObject uiElement, int sortingOrder, AdditionalCanvasShaderChannels additionalCanvasShaderChannels)
        {
            canvas = uiElement.GetComponent<Canvas>();
            if (canvas is not null)
            {
                hasPrevValues = true;
                prevOverrideSorting = canvas.OverrideSorting;
                prevSortingOrder = canvas.SortOrder;
                prevAdditionalCanvasShaderChannels = canvas.AdditionalShaderChannels;
            }
            else canvas = uiElement.AddComponent<Canvas>();
            // Our canvases take the flag on an inactive object too, so the element is not switched on for it.
            canvas.OverrideSorting = true;
            canvas.SortOrder = sortingOrder;
            canvas.AdditionalShaderChannels = additionalCanvasShaderChannels;
        }

        public void Dispose()
        {
            var own = canvas;
            canvas = null;
            if (own is null || own.IsDestroyed) return;
            if (!hasPrevValues)
            {
                EngineObject.Destroy(own);
                return;
            }
            own.OverrideSorting = prevOverrideSorting;
            own.SortOrder = prevSortingOrder;
            own.AdditionalShaderChannels = prevAdditionalCanvasShaderChannels;
        }
    }
}
