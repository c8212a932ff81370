using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>A tutorial overlay: outside the window stack, and gone once hidden.</summary>
public abstract class TutorialWindowBase : UIAnimatedWindowBase
{
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        EngineObject.Destroy(GameObject);
    }
}
