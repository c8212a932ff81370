/*
 * Swaps the static level list, reward rules, current profile, download check and special level
 * selection for small ones built from the constructor's arguments. Code under test then reads them
 * through the usual singletons, so the fixture must be created first and disposed last, and two
 * must not overlap.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.Level;

/// <summary>A level list, a profile and boss rules of a test's own; everything goes back on dispose.</summary>
internal sealed class LevelFlowFixture : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the profile from before
    /// the replacement.
    /// </summary>
    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public LevelFlowFixture(string levels, string profileJson = "{}", int maxPlaceForCup = 3, int bosses = 3)
    {
        // The letter's position is the level's index: RRB gives Test_0, Test_1 and Test_2, the
        // last a boss. A letter other than B makes a regular level.
        LevelsConfig.Instance = new LevelsConfig
        {
            m_LevelConfigs = levels.Select((kind, i) => new LevelConfig
            {
                bossLevel = kind == 'B',
                levelTemplateAssetReference = new LevelTemplateConfigAssetReference { assetAddress = $"Levels/Test_{i}" },
            }).ToArray(),
        };
        var rules = new RewardsAndProgressionGameParameters();
        rules.data.MaxPlayerPlaceToGetBossCup = maxPlaceForCup;
        rules.data.LevelsToActivateBossMechanic = 0;
        rules.data.CurrencyRewardByPlayerPlace = [150, 100, 70, 50, 30];
        for (var i = 0; i < bosses; i++) rules.data.Bosses.Add(new RewardsAndProgressionGameParameters.BossSettings { Type = i, CupCount = 3 });
        RewardsAndProgressionGameParameters.Instance = rules;
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>(profileJson);
        NotDownloaded = new HashSet<int>();
        LevelChanger.IsLevelDownloaded = config => !NotDownloaded.Contains(Array.IndexOf(LevelsConfig.Instance.m_LevelConfigs, config));
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
    }

    /// <summary>Indices of the list whose content is not on the device.</summary>
    public HashSet<int> NotDownloaded { get; }

    public PlayerProfile Profile => PlayerProfile.Current!;

    public void Dispose()
    {
        // The profile returns to its saved value; the others are set to fixed values.
        LevelChanger.IsLevelDownloaded = _ => true;
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        LevelsConfig.Instance = null!;
        RewardsAndProgressionGameParameters.Instance = null!;
        PlayerProfile.Current = m_PreviousProfile;
    }
}
