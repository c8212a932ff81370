namespace Vexlon.Drevanto.UI;

/// <summary>Whether a window type may be opened now; some screens depend on their features being unlocked.</summary>
public partial class UIWindowAvailabilityHelper
{
    public partial bool IsWindowAvailable(Type windowType);
}
