/*
 * Checks the popups shown before a special level starts: the goal text for military base and
 * zombie levels, the main prize views, and the start and back buttons. Advertise stores a prize in
 * m_Advertised, Military builds it into a level, and ShowLoaded loads a popup, shows the level's
 * record and lets the windows settle. Prize views arrive later than the showing, so some tests
 * show again or hide before settling to catch a late one. The profile, rules, reserve prizes and
 * selected level are shared state that Dispose puts back.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Start;

public sealed class SpecialLevelStartPopupTests : IDisposable
{
    private readonly StartScreensFixture m_F = new();

    /// <summary>
    /// These three are read before the constructor's body runs, so m_Profile holds the profile from
    /// before the tests' own one.
    /// </summary>
    private readonly RewardsAndProgressionGameParameters m_Rules = RewardsAndProgressionGameParameters.Instance;
    private readonly RewardItemWithProbability[] m_Reserve = The.SpecialLevelsRewardsConfig!.data.reserveMainRewards;
    private readonly PlayerProfile? m_Profile = PlayerProfile.Current;
    /// <summary>
    /// Read when Military builds a level, so it must be set before that call. Null means the level
    /// advertises no prize.
    /// </summary>
    private RewardItemWithProbability? m_Advertised;

    // A profile of the tests' own: the main prize reads the mode's saved substitute from it, so one left by
    // another test must not decide what these popups show.
    public SpecialLevelStartPopupTests() => PlayerProfile.Current = new PlayerProfile();

    public void Dispose()
    {
        PlayerProfile.Current = m_Profile;
        RewardsAndProgressionGameParameters.Instance = m_Rules;
        // Only this one field of the shared rewards data is changed by a test, so the field is put
        // back and not the whole record.
        Rewards.data.reserveMainRewards = m_Reserve;
        // The Start test leaves its level selected, and the back check there expects none.
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        m_F.Dispose();
    }

    private static SpecialLevelsRewardsConfig Rewards => The.SpecialLevelsRewardsConfig!;

    private static SpecialLevelStartScreenUIBase.Parameters Record(SpecialLevelConfig level) => new(level, Rewards.rewardItemsUIContentConfig);

    /// <summary>
    /// The target count doubles as the level's ID, so Military(8) and Military(5) are different
    /// levels to the popup.
    /// </summary>
    private SpecialLevelConfig Military(int targets) => new()
    {
        m_ID = targets,
        gameMode = EGameModeType.MilitaryBase,
        gameModeParameters = new MilitaryBaseGameModeParameters { NumberOfTargetsToDestroy = targets },
        specialLevelRewardInfo = new SpecialLevelRewardInfo { SpecialLevelRewardToDisplayStartScreen = m_Advertised },
    };

    /// <summary>The prize the next levels built here advertise; a currency prize is always there to win.</summary>
    private void Advertise(ERewardItemType kind, int amount) =>
        m_Advertised = new RewardItemWithProbability { RewardItemType = kind, Amount = amount };

    /// <summary>
    /// Several records are shown in a row with no frame between, and the windows settle once at the
    /// end.
    /// </summary>
    private T ShowLoaded<T>(params SpecialLevelStartScreenUIBase.Parameters[] records) where T : SpecialLevelStartScreenUIBase
    {
        var popup = m_F.Windows.Load<T>();
        foreach (var record in records) popup.Show(record);
        m_F.Windows.Settle();
        return popup;
    }

    [Fact]
    public void The_military_popup_shows_the_targets_to_destroy_and_a_view_of_the_main_prize()
    {
        Advertise(ERewardItemType.Currency, 400);
        var popup = ShowLoaded<MilitaryBaseModeLevelStartScreenUI>(Record(Military(8)));

        Assert.Equal("8", popup.targetToDestroyGoalTextField!.Text);
        var view = Assert.IsType<RewardItemCurrencyContentUI>(Assert.Single(popup.SpawnedMainPrizeItems));
        Assert.Equal("400", view.amountRewardTextField!.Text);
        Assert.Same(popup.mainPrizesHolder!.Transform, view.Transform.Parent);
        Assert.Empty(m_F.Errors);
    }

    [Fact]
    public void The_zombie_popup_sets_its_counter_to_the_zombies_to_run_down()
    {
        // Carries no reward info, since only the counter matters here.
        var level = new SpecialLevelConfig { gameMode = EGameModeType.Zombies, gameModeParameters = new ZombieGameModeParameters { NumberOfZombiesToKill = 35 } };
        var popup = ShowLoaded<ZombieModeLevelStartScreenUI>(Record(level));
        Assert.Equal("35", popup.zombieCounter!.Text);
    }

    [Fact]
    public void Reopened_for_another_level_before_the_first_prize_loads_it_shows_only_the_second_levels_prize()
    {
        Advertise(ERewardItemType.Currency, 400);
        var popup = m_F.Windows.Load<MilitaryBaseModeLevelStartScreenUI>();
        popup.Show(Record(Military(8)));
        Advertise(ERewardItemType.PremiumCurrency, 3);
        // The first prize is still loading, because nothing has settled since its showing. Its
        // late view must be thrown away, leaving the premium one alone in the list and in the
        // holder.
        popup.Show(Record(Military(5)));
        m_F.Windows.Settle();

        var view = Assert.Single(popup.SpawnedMainPrizeItems);
        Assert.StartsWith("RewardItemPremium", view.GameObject.Name);
        Assert.Equal("3", ((RewardItemCurrencyContentUI)view).amountRewardTextField!.Text);
        // The holder's children are counted too, as a stale view could hang there without being in
        // the popup's list.
        Assert.Equal(1, popup.mainPrizesHolder!.Transform.ChildCount);
        Assert.Equal("5", popup.targetToDestroyGoalTextField!.Text);
    }

    [Fact]
    public void A_prize_that_loads_after_the_popup_hid_adds_nothing()
    {
        Advertise(ERewardItemType.Currency, 400);
        var popup = m_F.Windows.Load<MilitaryBaseModeLevelStartScreenUI>();
        popup.Show(Record(Military(8)));
        // Hidden before any settling, so the load finishes with no showing left to receive its
        // view.
        popup.Hide();
        m_F.Windows.Settle();

        Assert.Empty(popup.SpawnedMainPrizeItems);
        Assert.Equal(0, popup.mainPrizesHolder!.Transform.ChildCount);
    }

    [Fact]
    public void A_level_with_no_main_prize_shows_no_prize_view()
    {
        // No advertised prize, no saved substitute, no item left to win and no reserve prize: nothing is left to win.
        m_Advertised = null;
        // Each source of a prize is emptied in turn: the advertised one, the rules, the reserve
        // and the profile. A currency prize left in one of them could still produce a view.
        RewardsAndProgressionGameParameters.Instance = new RewardsAndProgressionGameParameters();
        Rewards.data.reserveMainRewards = [];
        var before = PlayerProfile.Current;
        PlayerProfile.Current = new PlayerProfile();
        // The finally puts the profile back even if an assert fails, while the rules and the
        // reserve are left to Dispose.
        try
        {
            var popup = ShowLoaded<MilitaryBaseModeLevelStartScreenUI>(Record(Military(8)));
            Assert.Empty(popup.SpawnedMainPrizeItems);
            Assert.Empty(m_F.Errors);
        }
        finally { PlayerProfile.Current = before; }
    }

    [Fact]
    public void A_hidden_popup_unloads_with_its_prize_views_and_the_next_showing_loads_a_fresh_one()
    {
        Advertise(ERewardItemType.Currency, 400);
        var first = ShowLoaded<MilitaryBaseModeLevelStartScreenUI>(Record(Military(8)));
        var firstView = Assert.Single(first.SpawnedMainPrizeItems);
        first.Hide();
        m_F.Windows.Settle();
        // Hiding destroys the popup once the windows settle, and its prize views go with it, so a
        // reference kept across a hide is dead.
        Assert.True(first.IsDestroyed);
        Assert.True(firstView.IsDestroyed);

        var second = ShowLoaded<MilitaryBaseModeLevelStartScreenUI>(Record(Military(6)));
        Assert.NotSame(first, second);
        Assert.Single(second.SpawnedMainPrizeItems);
        // One child shows that the first popup's prize was not carried over.
        Assert.Equal(1, second.mainPrizesHolder!.Transform.ChildCount);
        Assert.Equal("6", second.targetToDestroyGoalTextField!.Text);
    }

    [Fact]
    public void Start_hides_the_popup_and_selects_its_special_level_and_back_only_hides_it()
    {
        // One level object serves both showings, so Assert.Same can prove that the popup hands on
        // the very record it was given.
        var level = Military(8);
        var popup = ShowLoaded<MilitaryBaseModeLevelStartScreenUI>(Record(level));
        m_F.Click(popup.backButton!);
        Assert.False(popup.IsShown);
        // Back comes first, while nothing is selected, so a selection made by it would show here.
        Assert.Null(LevelChanger.Instance.SelectedSpecialLevelConfig);

        // Loaded anew, because the popup hidden by Back is not used again.
        popup = ShowLoaded<MilitaryBaseModeLevelStartScreenUI>(Record(level));
        m_F.Click(popup.startButton!);
        Assert.False(popup.IsShown);
        Assert.Same(level, LevelChanger.Instance.SelectedSpecialLevelConfig);
    }
}
