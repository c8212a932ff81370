namespace Vexlon.Drevanto.UI.Windows.BattlePassScreen;

public partial class BattlePassCombinedPrizeItem
{
    /// <summary>The list's record of one stage, which a pooled cell binds to while it is in view.</summary>
    public sealed class PrizeItemData
    {
        public PrizeItemData(int stageIndex) => StageIndex = stageIndex;

        /// <summary>Raised whenever the list sets <see cref="State"/>, so the bound cell shows it again.</summary>
        public event Action? UpdateAction;

        public int StageIndex { get; }

        public EState State { get; private set; } = EState.Locked;

        public void SetState(EState state)
        {
            State = state;
            UpdateAction?.Invoke();
        }

        public void ClearActions() => UpdateAction = null;
    }
}
