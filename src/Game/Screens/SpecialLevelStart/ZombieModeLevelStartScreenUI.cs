using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The start popup of a zombie level: how many zombies to run down, and the prize.</summary>
public class ZombieModeLevelStartScreenUI : SpecialLevelStartScreenUIBase
{
    public TextLabel? zombieCounter;

    public override void Show(UIWindowParameters? windowParameters)
    {
        base.Show(windowParameters);
        if (ShownParameters?.SpecialLevelConfig.gameModeParameters is ZombieGameModeParameters zombies)
            SetNumberOfZoimbiesToKillTextField(zombies.NumberOfZombiesToKill);
    }

    public void SetNumberOfZoimbiesToKillTextField(int value) => zombieCounter?.SetNumber(value);
}
