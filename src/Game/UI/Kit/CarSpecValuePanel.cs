using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A car's three stats as bars against the best any car reaches, each with its number, and the mark of
/// the car's type: the garage preview, the car unlock popup and the daily discounts' car prize show it.
/// </summary>
public class CarSpecValuePanel : Component
{
    public const float BarAnimationSeconds = 1f;

    [Serializable]
    public sealed class SpecViewsPair
    {
        public ESpec Spec;
        public RectProgressBar? ValueBar;
        public TextLabel? ValueText;
    }

    public List<SpecViewsPair> specBars = new();
    /// <summary>One mark per car type, indexed by the type's value; only the car's own shows.</summary>
    public GameObject?[] carTypeIndicators = [];

    // The numbers 0 to 999 written once, so showing a car writes no new text.
    private static readonly string[] s_Numbers = Enumerable.Range(0, 1000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public void SetCar(int carId)
    {
        foreach (var pair in specBars)
        {
            var value = UpgradeCarHelper.GetSpecValueCurrentWithDetails(carId, pair.Spec);
            var max = UpgradeCarHelper.GetSpecValueMaxForAll(pair.Spec);
            pair.ValueBar?.SetAnimated(max > 0 ? Math.Clamp((float)value / max, 0f, 1f) : 0f, BarAnimationSeconds);
            if (pair.ValueText is { } text) text.Text = value >= 0 && value < s_Numbers.Length ? s_Numbers[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var type = (int)UpgradeCarHelper.GetCarType(carId);
        for (var i = 0; i < carTypeIndicators.Length; i++) carTypeIndicators[i]?.SetActive(i == type);
    }
}
