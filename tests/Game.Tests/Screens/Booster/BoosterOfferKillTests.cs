using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Storage;
using Drevanto.Game.Tests.Data;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.UI.Screens.Booster;

/// <summary>
/// The booster offer on the booted game killed in another process around its grant, then started again on what
/// the store file kept: the charges are there once or not at all, with the free-try flag to match, and a grant the
/// kill took away is offered again and given once.
/// </summary>
[ShardCost(12)]
public sealed class BoosterOfferKillTests : IDisposable
{
    private static readonly TimeSpan s_ChildTimeout = TimeSpan.FromSeconds(180);
    private const int OfferFrames = 3000;

    private readonly DataLayerFixture m_Data = new();
    private HeadlessGame? m_Game;

    public void Dispose()
    {
        m_Game?.Dispose();
        m_Data.Dispose();
    }

    [Theory]
    // Killed as the free try begins, with its charges added but the frame not ended, and after the frame's commit.
    [InlineData("try", "before", false)]
    [InlineData("try", "grant", false)]
    [InlineData("try", "after", true)]
    // The same for charges of a watched ad.
    [InlineData("ad", "before", false)]
    [InlineData("ad", "grant", false)]
    [InlineData("ad", "after", true)]
    public void A_game_killed_around_the_offers_grant_keeps_the_charges_once_or_not_at_all_with_the_flag_to_match(string way, string point, bool kept)
    {
        var seeded = MetaScreensProfilePreset.Create();
        if (way == "try") seeded.BoostersChargesData.boostersChargesAmountData.Add(new BoostersChargesGameData.BoosterChargesAmountData { m_BoosterType = EBoosterType.Shield, chargesAmount = 1 });
        var saved = OfferAndDie(way, point);
        PlayerSaveStore.Write(Profile.StorageKey, saved);
        PlayerSaveStore.Flush();

        m_Game = new HeadlessGame();
        m_Game.BootFromStore();
        var profile = Profile.Current!;
        var boosters = The.BoostersParameters!;
        var charges = profile.BoostersChargesData;
        var changed = Enum.GetValues<EBoosterType>().Where(t => charges.GetBoosterChargesAmount(t) != seeded.BoostersChargesData.GetBoosterChargesAmount(t)).ToList();
        if (kept)
        {
            var type = Assert.Single(changed);
            var definition = boosters.GetBoosterDefinitionByBoosterType(type)!;
            var given = way == "try" ? ((NitroBoosterDefinition)definition).BoosterChargesAmountGivenForTryFree : definition.BoosterChargesAmountGivenForRewardedAd;
            Assert.Equal(seeded.BoostersChargesData.GetBoosterChargesAmount(type) + given, charges.GetBoosterChargesAmount(type));
        }
        else Assert.Empty(changed);
        // The flag goes to the store with the try's charges, never without them.
        Assert.Equal(way == "ad" || kept, charges.GotFreeNitroBooster);

        // The next start's tap gives the free try only if the store holds none, and then once.
        if (way != "try") return;
        var offer = TapStartUntilTheOfferOrTheRace();
        Assert.Equal(!kept, offer is { IsFreeBoostersOfferActive: true });
        if (kept) return;
        var nitro = (NitroBoosterDefinition)boosters.GetBoosterDefinitionByBoosterType(EBoosterType.Nitro)!;
        var before = charges.GetBoosterChargesAmount(EBoosterType.Nitro);
        Tap("TryFreeButton", () => !UIController.Instance.IsOnScreen<BoosterScreenUI>());
        m_Game.Host.RunFrames(2);
        var after = FieldJson.Deserialize<Profile>(m_Data.Store.GetString(Profile.StorageKey))!.BoostersChargesData;
        Assert.True(after.GotFreeNitroBooster);
        Assert.Equal(before + nitro.BoosterChargesAmountGivenForTryFree, after.GetBoosterChargesAmount(EBoosterType.Nitro));
    }

    // Taps start on the restarted game until the offer takes a tap (then it is returned) or the race starts (null).
    private BoosterScreenUI? TapStartUntilTheOfferOrTheRace()
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var size = HeadlessGame.ScreenSize;
        for (var i = 0; i < OfferFrames; i++)
        {
            if (UIController.Instance.CurrentActiveScreenUI is BoosterScreenUI { IsShown: true, IsInputEnabled: true } offer)
            {
                input.SetMouseButton(0, false);
                return offer;
            }
            if (Vexlon.Drevanto.Level.Current is { IsStarted: true }) return null;
            input.PointerPosition = new Vector2(size.X * 0.5f, size.Y * 0.7f);
            input.SetMouseButton(0, i / 5 % 2 == 1 && !UIController.Instance.IsOnScreen<BoosterScreenUI>());
            m_Game!.Host.RunFrame();
        }
        Assert.Fail("start was tapped, but neither the offer nor the race came");
        return null;
    }

    private void Tap(string button, Func<bool> done)
    {
        var input = (ScriptedInput)Input.Backend!;
        var tapper = new FlowButtonTapper([button]) { WaitFrames = 5 };
        for (var i = 0; i < OfferFrames && !done(); i++)
        {
            tapper.BeforeFrame(input);
            m_Game!.Host.RunFrame();
        }
        tapper.Release(input);
        Assert.True(done(), $"the tap on {button} did not take");
    }

    // The booted game in another process takes the offer and dies at the point; the text its store kept.
    private static string OfferAndDie(string way, string point)
    {
        var folder = Path.Combine(Path.GetTempPath(), "drevanto-offer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            ChildProcess.RunUntilItKillsItself("BoosterOfferChild.dll", [folder, way, point], $"the game to be killed at '{point}' of the {way}", s_ChildTimeout);
            using var store = new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName));
            return store.GetString(Profile.StorageKey);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
