namespace Vexlon.Drevanto.UI;

/// <summary>The boss map. Filled in later by its own subsystem.</summary>
public class BossMapScreenUI : UIWindowBase
{
    public sealed record Parameters(int defeatedBossIndex, Action UnlockAnimationCompleted) : IClosesAtOnce
    {
        public void Close() => UnlockAnimationCompleted();
    }
}
