using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Screens.Start;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Screens.Boss;

/// <summary>
/// The boss screens from their real templates over the shipped banks and rules, with a profile of the
/// test's own, the rewarded-ad offers they raise written down, and frames played at 60 a second.
/// </summary>
internal sealed class BossScreensFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;
    private readonly RewardsAndProgressionGameParameters m_PreviousRules = RewardsAndProgressionGameParameters.Instance;
    private readonly Action<EAdPlacementType> m_OnOffer;

    /// <param name="profileJson">The player's profile as it is saved, e.g. its boss data.</param>
    /// <param name="bossStartByReward">Whether the boss race costs a rewarded ad (off in the shipped rules).</param>
    public BossScreensFixture(string profileJson = "{}", bool? bossStartByReward = null)
    {
        if (bossStartByReward is { } byReward)
        {
            var rules = new RewardsAndProgressionGameParameters();
            rules.ImportFromJson(m_PreviousRules.ExportToJson(false));
            rules.data.BossStartByReward = byReward;
            RewardsAndProgressionGameParameters.Instance = rules;
        }
        UseProfile(profileJson);
        // The portraits and car pictures, as the game gives them to the bosses at start-up.
        BossArt.Apply(DataBanksHolder.Current!.GetDataBank<BossBank>(), DataBanksHolder.Current.GetDataBank<CarBank>());
        m_OnOffer = Offers.Add;
        The.EventManager.RewardedAdOfferPresented.Subscribe(m_OnOffer);
    }

    public StartScreensFixture Screens { get; } = new();
    public UIController UI => Screens.UI;
    public AdsController Ads => Screens.Ads;
    public List<string> Errors => Screens.Windows.Errors;
    public List<string> Warnings => Screens.Windows.Warnings;
    public List<EAdPlacementType> Offers { get; } = new();

    /// <summary>Puts in the player's profile as it is saved; the one before the fixture comes back at the end.</summary>
    public void UseProfile(string profileJson) =>
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>(profileJson) ?? throw new InvalidOperationException("The test profile did not read back.");

    /// <summary>Changes to the screen and plays frames until it takes touches.</summary>
    public T Show<T>(UIWindowParameters? parameters) where T : UIWindowBase => Screens.ShowScreen<T>(parameters);

    public void RunSeconds(float seconds) => Screens.Host.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>A press on the button as the pointer gives it, then a few frames; its click clip may still be playing.</summary>
    public void Press(AnimatedButton button)
    {
        button.OnPointerClick(new PointerEventData());
        Screens.Host.RunFrames(2);
    }

    /// <summary>A press, then frames for the click clip and the window's hiding to play out.</summary>
    public void Click(AnimatedButton button) => Screens.Click(button);

    public static bool IsUp(UIWindowBase window) => window && window.IsShown;

    public void Dispose()
    {
        The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_OnOffer);
        Screens.Dispose();
        RewardsAndProgressionGameParameters.Instance = m_PreviousRules;
        PlayerProfile.Current = m_PreviousProfile;
    }
}
