using Drevanto.Engine;

namespace Vexlon.Drevanto.Track;

/// <summary>Marks a level's sky dome, so that tools showing a plain backdrop can switch it off and on.</summary>
public class SkydomeActiveState : Component
{
    public void Enable() => GameObject.SetActive(true);

    public void Disable() => GameObject.SetActive(false);
}
