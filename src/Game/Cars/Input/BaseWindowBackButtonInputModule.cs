using Drevanto.Engine;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>Answers the device back button (Escape on the desktop) by changing to the screen <typeparamref name="T"/>.</summary>
public class BaseWindowBackButtonInputModule<T> : InputModuleBase where T : UIWindowBase
{
    /// <inheritdoc />
    public override void Update(float deltaTime)
    {
        if (Input.GetKeyDown(KeyCode.Escape)) UIController.Instance.ChangeScreenUITo<T>();
    }
}
