using System.Globalization;
using Drevanto.Engine.UI;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the number of the level the player plays next, in the player's language.</summary>
public class LevelNumberIndicator : TextComponentLocalizerBase
{
    /// <summary>The format, filled with the level number.</summary>
    public LocalizedText indicatorTextFormat = new("level_number_indicator", "Level {0}");
    /// <summary>The label written to.</summary>
    public TextLabel? levelNumberLabel;
    /// <summary>Shows the number of the level just played instead of the next one.</summary>
    public bool snowLevelMinusOne;
    public int levelNumber;

    /// <inheritdoc />
    public override string? LocalizationKey => indicatorTextFormat.Key;

    /// <inheritdoc />
    public override string? DefaultText => indicatorTextFormat.DefaultText;

    protected override void OnEnable()
    {
        base.OnEnable();
        levelNumber = (PlayerProfile.Current?.CompletedRegularAndBossLevelsCount ?? 0) + (snowLevelMinusOne ? 0 : 1);
        RefreshTextComponentText();
    }

    /// <inheritdoc />
    public override void RefreshTextComponentText()
    {
        if (levelNumberLabel is null) return;
        var format = indicatorTextFormat.GetLocalizedText();
        try
        {
            levelNumberLabel.Text = string.Format(CultureInfo.InvariantCulture, format, levelNumber);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still shows the number.
            levelNumberLabel.Text = string.Format(CultureInfo.InvariantCulture, indicatorTextFormat.DefaultText, levelNumber);
        }
    }
}
