namespace Vexlon.Drevanto.UI;

/// <summary>The car upgrade screen.</summary>
[StandIn("the car upgrade screen")]
public class UpgradeScreenUI : PlaceholderScreen
{
    /// <summary>
    /// Until the real screen lets the player upgrade, the pit stop after a race closes by itself; opened
    /// from the garage it stays until the player goes back.
    /// </summary>
    public sealed class Parameters(int carID, bool isPitstopMode) : UIWindowParameters, IClosesAtOnce
    {
        public int carID = carID;
        public bool isPitstopMode = isPitstopMode;

        public bool IsWaitedOn => isPitstopMode;

        public void Close() { }
    }
}
