/*
 * Boots the game, asks the cloud save service for its restart popup with no download behind it,
 * and clicks the popup's button to see the game restart with the profile it had. Statuses are
 * gathered from before the boot, and the transition counter marks the restart.
 */
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>The cloud saves' restart popup in the booted game.</summary>
public sealed class CloudSaveRestartPopupInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly List<string> m_Statuses = new();

    /// <summary>
    /// Delegates made from the same list's Add compare as equal, so Dispose can unsubscribe with a
    /// newly made one.
    /// </summary>
    public CloudSaveRestartPopupInTheGameTests() => The.EventManager.CloudSaveStatusChanged.Subscribe(m_Statuses.Add);

    public void Dispose()
    {
        The.EventManager.CloudSaveStatusChanged.Unsubscribe(m_Statuses.Add);
        m_Game.Dispose();
    }

    [Fact]
    public void The_popup_comes_up_on_the_start_screen_and_its_button_restarts_the_game_with_the_profiles_it_was_given()
    {
        using var showings = new WindowShowings();
        CloudSaveDataDownloadedPopupUI? popup = null;
        // Other windows give null in the cast and leave the variable unset; the first popup stays.
        showings.Shown += (window, _) => popup ??= window as CloudSaveDataDownloadedPopupUI;
        m_Game.Boot(CloudReadyProfilePreset.Create());
        var profile = PlayerProfile.Current;
        var transitions = m_Game.TransitionsCompleted;

        The.CloudSavesService!.ShowRestartGamePopup();
        Assert.True(m_Game.Host.WaitUntil(() => popup is not null, 600), "the popup did not show");
        Assert.True(m_Game.IsOnStartScreen);
        // The click handler is called directly, so this test does not depend on input or on the
        // button's position.
        popup!.gameRestartButton!.OnPointerClick(new PointerEventData());

        Assert.True(m_Game.Host.WaitUntil(() => m_Game.TransitionsCompleted > transitions, 1800), "the game did not restart");
        // With nothing downloaded, the restart must keep the same profile object.
        Assert.Same(profile, PlayerProfile.Current);
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels, PlayerProfile.Current!.CompletedLevelsCount);
        Assert.Equal(["DataDownloadedPopupShowed", "ApplyingData"], m_Statuses.Where(s => s != "Initialization"));
    }
}
