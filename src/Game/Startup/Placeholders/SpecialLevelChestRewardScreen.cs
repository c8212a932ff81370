namespace Vexlon.Drevanto.UI;

/// <summary>The special level reward chest. Filled in later by its own subsystem.</summary>
public class SpecialLevelChestRewardScreen : UIWindowBase
{
    public sealed record Parameters(SpecialLevelConfig SpecialLevelConfig, Action windowClosing) : IClosesAtOnce
    {
        public void Close() => windowClosing();
    }
}
