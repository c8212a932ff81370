namespace Vexlon.UI;

/// <summary>Switches an image between two sprites with its interactive state.</summary>
public class ImageInteractionStateAndSpriteSwitcher : GraphicInteractionStateSwitcherBase<SpriteImageStateParameters>
{
}
