using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>The season's prize views load once with the season; a prize without a view, or a view that fails, never blocks the wait.</summary>
public sealed class BattlePassPrizeViewPreloadTests : IDisposable
{
    private const string Good = "Tests/BattlePassPrize/Good";
    private const string Missing = "Tests/BattlePassPrize/Missing";
    private const string WithoutView = "Tests/BattlePassPrize/WithoutView";

    private readonly BattlePassFixture m_F;

    public BattlePassPrizeViewPreloadTests()
    {
        // Stage 0: the good view (free) and a missing one (premium); stage 1 the good one again; stage 2 one without the component.
        m_F = new BattlePassFixture(BattlePassFixture.Parameters(
            freePrize: (_, i) => Prize(i switch { 0 or 1 => Good, _ => WithoutView }),
            premiumPrize: (_, i) => Prize(i == 0 ? Missing : "")));
        // After the fixture's host, which starts the catalogue afresh.
        ContentCatalog.RegisterTemplate(Good, () =>
        {
            var root = GameObject.CreateTemplate("Good");
            root.AddComponent<PrizeView>();
            return root;
        });
        ContentCatalog.RegisterTemplate(WithoutView, () => GameObject.CreateTemplate("WithoutView"));
    }

    public void Dispose() => m_F.Dispose();

    private static string Prize(string view) => $"{{\"BattlePassPrizeType\":0,\"Amount\":10,\"PrizeContentTemplateAssetReference\":\"{view}\"}}";

    public sealed class PrizeView : BattlePassPrizeContentUIBase
    {
    }

    [Fact]
    public void The_preload_completes_with_the_views_that_loaded_and_logs_the_rest()
    {
        m_F.Sync();
        var preloader = BattlePassPreloadedPrizeContentUI.Instance!;
        Assert.NotNull(preloader);
        Assert.True(m_F.Host.RunUntil(() => preloader.Task.IsCompleted, 60), "the preload never completed");

        Assert.True(m_F.Host.Await(preloader.Task));
        Assert.IsType<PrizeView>(preloader.GetBattlePassPrizeContentUI(Good));
        Assert.Null(preloader.GetBattlePassPrizeContentUI(Missing));
        Assert.True(m_F.Logged($"Battle pass prize view {Missing} failed to load"));
        Assert.True(m_F.Logged($"Battle pass prize view {WithoutView} has no BattlePassPrizeContentUIBase"));

        // The season's end gives the views back once the preload is over.
        var disposal = preloader.Dispose();
        Assert.Null(BattlePassPreloadedPrizeContentUI.Instance);
        m_F.Host.Await(disposal);
        Assert.Null(preloader.GetBattlePassPrizeContentUI(Good));
    }

    [Fact]
    public void Prizes_without_a_view_need_no_load()
    {
        m_F.Dispose();
        using var f = new BattlePassFixture(BattlePassFixture.Parameters());
        f.Sync();
        Assert.True(BattlePassPreloadedPrizeContentUI.Instance!.Task.IsCompletedSuccessfully);
        f.Manager.Dispose();
        Assert.Null(BattlePassPreloadedPrizeContentUI.Instance);
    }
}
