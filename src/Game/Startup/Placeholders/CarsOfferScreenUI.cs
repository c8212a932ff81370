namespace Vexlon.Drevanto.UI;

/// <summary>The car shop offer. Filled in later by its own subsystem.</summary>
public class CarsOfferScreenUI : UIWindowBase
{
    public sealed record Parameters(IReadOnlyList<int> OfferedCars);
}
