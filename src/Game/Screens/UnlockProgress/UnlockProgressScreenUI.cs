namespace Vexlon.Drevanto.UI;

/// <summary>The unlock progress screen.</summary>
[StandIn("the unlock progress screen")]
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
