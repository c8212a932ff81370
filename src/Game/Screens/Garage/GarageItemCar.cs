using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The car card of the garage grid: a mark for available car details, a stats text and tier stars.</summary>
public class GarageItemCar : GarageItem
{
    /// <summary>Shown while car details are available.</summary>
    public GameObject? availableDetailsIcon;
    public SdfText? specsText;
    /// <summary>The stats format while below the maximum, with {0} the current and {1} the maximum value.</summary>
    public string specsTextFormat = "{0}/{1}";
    /// <summary>The stats format at the maximum.</summary>
    public string maxSpecsTextFormat = "{0}/{1}";
    public ProgressStickBar? carTierStars;

    /// <summary>Shows the details mark exactly when <paramref name="value"/>.</summary>
    public void SetDetailsAvailability(bool value) => availableDetailsIcon?.SetActive(value);

    /// <summary>Writes the stats with the maximum format when <paramref name="current"/> has reached <paramref name="max"/>.</summary>
    public void SetSpecsValue(int current, int max)
    {
        if (specsText is not null) specsText.Text = string.Format(current == max ? maxSpecsTextFormat : specsTextFormat, current, max);
    }

    /// <summary>Shows <paramref name="current"/> of <paramref name="max"/> stars.</summary>
    public void SetStarsValue(int current, int max) => carTierStars?.SetValue(current, max);
}
