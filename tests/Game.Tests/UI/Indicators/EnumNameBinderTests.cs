/*
 * Spawns text labels that carry an enum binder and checks the text the binder writes for a given
 * enum value. One test covers car types, the other covers stats and also the localization key
 * built for them.
 */
using System.Numerics;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class EnumNameBinderTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Theory]
    [InlineData(ECarType.Sport, "sport")]
    [InlineData(ECarType.Muscle, "muscle")]
    public void A_car_type_shows_its_name(ECarType type, string shown)
    {
        var template = UiFixture.Template<SdfText>("Type", new Vector2(100f, 100f), new Vector2(200f, 50f));
        // The value is set on the template before the spawn, so the copy already carries it when
        // its binder writes the text.
        template.GameObject.AddComponent<CarTypeEnumLocalizationToSdfTextBinder>().enumValue = type;

        var label = m_Ui.Spawn(template);

        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// The key follows the enum name, so Acceleration gives "spec_acceleration", while the shown
    /// text is looked up and can be shorter, as "acc" is.
    /// </summary>
    [Theory]
    [InlineData(ESpec.TopSpeed, "top speed", "spec_top_speed")]
    [InlineData(ESpec.Acceleration, "acc", "spec_acceleration")]
    public void A_stat_shows_its_name(ESpec spec, string shown, string key)
    {
        var template = UiFixture.Template<SdfText>("Spec", new Vector2(100f, 100f), new Vector2(200f, 50f));
        template.GameObject.AddComponent<SpecEnumLocalizationToSdfTextBinder>().enumValue = spec;

        var label = m_Ui.Spawn(template);

        Assert.Equal(shown, label.Text);
        Assert.Equal(key, label.GetComponent<SpecEnumLocalizationToSdfTextBinder>()!.LocalizationKey);
    }
}
