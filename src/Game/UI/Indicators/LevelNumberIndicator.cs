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

    private static readonly LocalizedText s_LevelName = new("level_number_indicator", "Level {0}");

    protected override void OnEnable()
    {
        base.OnEnable();
        // A level raced once with --level is not the save's next level: it shows its own number, before and after its race.
        var changer = LevelChanger.Instance;
        levelNumber = changer.IsOnChosenLevel
            ? NumberOfLevel(changer.CurrentLevelIndex)
            : (PlayerProfile.Current?.CompletedRegularAndBossLevelsCount ?? 0) + (snowLevelMinusOne ? 0 : 1);
        RefreshTextComponentText();
    }

    /// <summary>
    /// The number a player knows a level of the list by: the level the save plays next by the levels done, as the
    /// start screen counts them; any other level (one raced once, one downloading ahead) by its place in the list,
    /// which is the number it gets on a first play-through, boss levels counted.
    /// </summary>
    public static int NumberOfLevel(int levelIndex) =>
        PlayerProfile.Current is { } profile && levelIndex == profile.CurrentLevelIndex
            ? profile.CompletedRegularAndBossLevelsCount + 1
            : levelIndex + 1;

    /// <summary>The level's name as the player reads it ("Level 5"), in the player's language.</summary>
    public static string NameOfLevel(int levelIndex) => Format(s_LevelName, NumberOfLevel(levelIndex));

    private static string Format(LocalizedText format, int number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format.GetLocalizedText(), number);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still shows the number.
            return string.Format(CultureInfo.InvariantCulture, format.DefaultText, number);
        }
    }

    /// <inheritdoc />
    public override void RefreshTextComponentText()
    {
        if (levelNumberLabel is null) return;
        levelNumberLabel.Text = Format(indicatorTextFormat, levelNumber);
    }
}
