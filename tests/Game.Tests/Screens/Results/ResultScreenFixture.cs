using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Screens.Results;

/// <summary>The window manager with the result screens' real templates, under game rules the test chooses.</summary>
internal sealed class ResultScreenFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public ResultScreenFixture(bool retryButton = false, int maxPlaceForCup = 3)
    {
        var rules = new RewardsAndProgressionGameParameters();
        rules.data.UseRetryButtonForCommonLevel = retryButton;
        rules.data.MaxPlayerPlaceToGetBossCup = maxPlaceForCup;
        rules.data.Bosses.Add(new RewardsAndProgressionGameParameters.BossSettings { Type = 0, CupCount = 3 });
        RewardsAndProgressionGameParameters.Instance = rules;
        PlayerProfile.Current = new PlayerProfile();
    }

    public WindowSystemFixture Windows { get; } = new();

    public LevelCompletedUI ShowCompleted(UIWindowParameters? parameters) => Windows.ShowScreen<LevelCompletedUI>(parameters, force: true);

    public void RunSeconds(float seconds) => Windows.Host.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>A press on the button as the pointer gives it, then frames for its click clip to end.</summary>
    public void Click(AnimatedButton button) => button.OnPointerClick(new PointerEventData());

    /// <summary>Coins in flight or landed: the images the animator has made so far.</summary>
    public static int DropsMade(CurrencyAnimator animator) =>
        animator.targetObject!.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.GameObject.Name.StartsWith("Image_", StringComparison.Ordinal));

    public void Dispose()
    {
        Windows.Dispose();
        RewardsAndProgressionGameParameters.Instance = null!;
        PlayerProfile.Current = m_PreviousProfile;
    }
}
