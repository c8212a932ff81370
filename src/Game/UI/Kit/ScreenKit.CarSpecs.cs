/*
 * Builds the stats block of a car and wires it for later use. CarSpecs lays the node out as a
 * column, stacks the type names in its first line, and adds a SpecRow for each stat. The labels
 * and bars it makes are handed to the node's CarSpecValuePanel, whose SetCar later picks the type
 * name and fills the rows. Until SetCar runs, the block shows the first type name and zeros.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

public static partial class ScreenKit
{
    public static readonly LocalizedText SpecSpeed = new("garage_spec_speed", "Speed");
    public static readonly LocalizedText SpecAcceleration = new("garage_spec_acceleration", "Acceleration");
    public static readonly LocalizedText SpecHandling = new("garage_spec_handling", "Handling");

    /// <summary>The car groups' names, by the car type's value.</summary>
    public static readonly LocalizedText[] CarTypeNames =
    [
        new("garage_group_sport", "Sport cars"),
        new("garage_group_classic", "Classic cars"),
        new("garage_group_street", "Street cars"),
        new("garage_group_muscle", "Muscle cars"),
    ];

    /// <summary>
    /// A car's stats in <paramref name="node"/>: the car type's name over three rows of a stat's name, its
    /// bar and its number. The window shows a car with <see cref="CarSpecValuePanel.SetCar"/>.
    /// </summary>
    public static CarSpecValuePanel CarSpecs(UINode node, float rowHeight, float fontSize, Color textColor)
    {
        Column(node, new RectOffset(0f, 0f, 0f, 0f), 8f, ChildAlignment.UpperLeft);
        var panel = node.Get<CarSpecValuePanel>();
        // The type labels stretch over this one holder, so they share a line however many types
        // there are; flexible width, not the nominal 1, gives it room.
        var types = Fixed(node.Child("CarType"), 1f, rowHeight);
        types.With<LayoutElement>(element => element.FlexibleWidth = 1f);
        // SetCar compares these indexes with the car type's integer value, so the order of
        // CarTypeNames must follow that value; a type past the end hides every name.
        panel.carTypeIndicators = new GameObject?[CarTypeNames.Length];
        for (var i = 0; i < CarTypeNames.Length; i++)
        {
            var label = types.Child("Type" + i).Stretch();
            Label(label, CarTypeNames[i], fontSize, UiPalette.Yellow.Light, TextAlignment.Left);
            label.GameObject.SetActive(i == 0);
            panel.carTypeIndicators[i] = label.GameObject;
        }
        panel.specBars =
        [
            SpecRow(node, "Speed", ESpec.TopSpeed, SpecSpeed, rowHeight, fontSize, textColor, UiButtonColor.Orange),
            SpecRow(node, "Acceleration", ESpec.Acceleration, SpecAcceleration, rowHeight, fontSize, textColor, UiButtonColor.Green),
            SpecRow(node, "Handling", ESpec.Handling, SpecHandling, rowHeight, fontSize, textColor, UiButtonColor.Blue),
        ];
        return panel;
    }

    private static CarSpecValuePanel.SpecViewsPair SpecRow(UINode column, string name, ESpec spec, LocalizedText caption, float height, float fontSize, Color textColor, UiButtonColor color)
    {
        // The caption and number widths scale with the height and the bar takes the rest: at
        // height 40 in a 600 wide row, 600 - 200 - 64 - two gaps of 14 leaves 308.
        var row = Row(column.Child(name), new RectOffset(0f, 0f, 0f, 0f), 14f, ChildAlignment.MiddleLeft)
            .With<LayoutElement>(element =>
            {
                element.MinHeight = element.PreferredHeight = height;
                element.FlexibleWidth = 1f;
            });
        Label(Fixed(row.Child("Caption"), height * 5f, height), caption, fontSize, textColor, TextAlignment.Left);
        var bar = ProgressBar(Fill(row.Child("Bar")), color, 4f);
        var value = Text(Fixed(row.Child("Value"), height * 1.6f, height), fontSize, textColor, TextAlignment.Right, wrap: false);
        value.Text = "0";
        return new CarSpecValuePanel.SpecViewsPair { Spec = spec, ValueBar = bar, ValueText = value };
    }
}
