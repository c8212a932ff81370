namespace Vexlon.Drevanto.UI;

/// <summary>The boss map. Filled in later by its own subsystem.</summary>
public class BossMapScreenUI : PlaceholderScreen
{
    public sealed class Parameters(int defeatedBossIndex, Action UnlockAnimationCompleted) : UIWindowParameters, IClosesAtOnce
    {
        public int defeatedBossIndex = defeatedBossIndex;
        public Action UnlockAnimationCompleted = UnlockAnimationCompleted;

        public void Close() => UnlockAnimationCompleted();
    }
}
