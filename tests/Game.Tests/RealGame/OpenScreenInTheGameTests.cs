/*
 * Opens window classes by name on a booted game and checks that each opening settles, either
 * opened or failed with a reason. WindowOpener.Open starts the opening, the host runs frames until
 * IsSettled, and HasOpened and Error then tell the result. The game must be booted first, since
 * the opening leaves the start screen.
 */
using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>Every window class a check run can name opens on the booted game, as <c>--open-screen</c> opens it.</summary>
[ShardCost(9)]
public sealed class OpenScreenInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Ordinal order keeps the list of cases the same under any culture.
    /// </summary>
    public static TheoryData<string> WindowClasses => new(WindowTemplates.AllWindowClasses().Select(t => t.Name).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(WindowClasses))]
    public void Each_window_class_opens_from_the_start_screen(string className)
    {
        m_Game.BootOnto("Level_01");

        using var opening = WindowOpener.Open(className);
        // The extra frame lets the opening reach its own timeout first, so a failure carries its
        // Error text; the result of RunUntil is therefore not needed.
        m_Game.Host.RunUntil(() =>
        {
            opening.AfterFrame();
            return opening.IsSettled;
        }, WindowOpening.TimeoutFrames + 1);

        Assert.True(opening.HasOpened, opening.Error);
    }

    [Fact]
    public void A_window_whose_template_does_not_build_fails_its_opening_with_the_reason_instead_of_waiting()
    {
        m_Game.BootOnto("Level_01");
        // The next boot registers the real template again.
        WindowTemplates.Register<SettingsScreenUI>(() => throw new InvalidOperationException("a broken template"));

        using var opening = WindowOpener.Open(nameof(SettingsScreenUI));
        // AfterFrame is not called here, so settling can't depend on it.
        Assert.True(m_Game.Host.WaitUntil(() => opening.IsSettled, 60), "The opening of a broken template never settled.");

        Assert.False(opening.HasOpened);
        Assert.Contains("SettingsScreenUI could not be loaded", opening.Error);
        // The start screen it was leaving comes back.
        var ui = UIController.Instance;
        // Both conditions matter: the start screen may already be current while its transition is
        // still running.
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI is StartScreenUI { IsShown: true } && ui.ScreenTransitionState == UIController.EScreenTransitionState.None, 120),
            $"The start screen did not come back; the screen is {ui.CurrentActiveScreenUI?.GetType().Name} ({ui.CurrentActiveScreenUI?.CurrentState}).");
    }
}
