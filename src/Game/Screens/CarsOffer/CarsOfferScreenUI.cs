namespace Vexlon.Drevanto.UI;

/// <summary>The car shop offer screen.</summary>
[StandIn("the car shop")]
public class CarsOfferScreenUI : PlaceholderScreen
{
    /// <summary>Until the real screen sells cars, the offer closes by itself.</summary>
    public sealed class Parameters(IReadOnlyList<int> OfferedCars) : UIWindowParameters, IClosesAtOnce
    {
        public IReadOnlyList<int> OfferedCars = OfferedCars;

        public void Close() { }
    }
}
