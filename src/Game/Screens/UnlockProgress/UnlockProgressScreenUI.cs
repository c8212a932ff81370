namespace Vexlon.Drevanto.UI;

/// <summary>The unlock progress screen. Filled in later by its own subsystem.</summary>
public class UnlockProgressScreenUI : PlaceholderScreen
{
    public sealed class Parameters : UIWindowParameters, IClosesAtOnce
    {
        public EUnlockableItemType itemType;
        public int itemId;
        public float startProgress;
        public float finishProgress;
        public Action<int>? AdsWatched;
        public Action<EUnlockableItemType, int>? unlockedItemWasSkipped;
        public Action? finish;

        public void Close() => finish?.Invoke();
    }
}
