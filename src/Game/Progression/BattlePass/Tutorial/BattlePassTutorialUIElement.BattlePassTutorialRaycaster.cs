using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

public sealed partial class BattlePassTutorialUIElement
{
    /// <summary>
    /// The raycaster that lets the raised element take touches above the shade: the element's own when it
    /// has one, else one added for the tutorial.
    /// </summary>
    public sealed class BattlePassTutorialRaycaster : IDisposable
    {
        private readonly bool hasPrevValues;
        private GraphicRaycaster? raycaster;

        public BattlePassTutorialRaycaster(GameObject uiElement)
        {
            raycaster = uiElement.GetComponent<GraphicRaycaster>();
            hasPrevValues = raycaster is not null;
            raycaster ??= uiElement.AddComponent<GraphicRaycaster>();
        }

        public void Dispose()
        {
            var own = raycaster;
            raycaster = null;
            if (hasPrevValues || own is null || own.IsDestroyed) return;
            EngineObject.Destroy(own);
        }
    }
}
