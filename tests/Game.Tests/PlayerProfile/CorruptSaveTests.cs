/*
 * Feeds damaged save text to the profile's loading at three depths: through the store and a whole
 * boot, through LoadFromText alone, and through the salvage of a broken document. The boot cases
 * all start from one good document made by Played, damage it in one way and state what must
 * survive. A case marked as repaired also expects the untouched original under the backup key, one
 * log line and one dialog, which the test then closes with a scripted click.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Data;
using Drevanto.Platform.Dialogs;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

/// <summary>A damaged save in the store of a real launch: the game starts, keeps what it can read, keeps the original, says so once.</summary>
public class CorruptSaveTests
{
    private const string Told = "Telling the player that the save was repaired";

    // A player seven levels in, driving car 4 with one upgrade, written by this build.
    private static string Played()
    {
        // Reading the short text into a profile and writing it out again gives the full document.
        // The cases rely on that: they replace fields such as savedDataVersion and
        // CurrentBossIndex that the short text does not contain.
        var profile = FieldJson.Deserialize<Profile>(
            "{\"m_PlayedLevelsCount\":7,\"m_PlayedLevelsMainCount\":7,\"m_CurrencyAmount\":1234,\"m_PremiumCurrencyAmount\":56,"
            + "\"carDatas\":{\"selectedId\":4,\"receivedIDs\":[1,4],\"viewedIDs\":[1,4]},\"bossData\":{\"CupsAmount\":3},"
            + "\"carUpgradeData\":{\"carUpgradeStates\":[{\"carId\":4,\"carTier\":0,\"weightLevel\":1}]}}")!;
        return profile.ToJson();
    }

    /// <summary>The stored text of each case and what a player keeps of it: coins, premium, selected car, cups, upgraded weight level.</summary>
    public static TheoryData<string, string, int, int, int, int, int, bool> Cases()
    {
        var played = Played();
        // The truncated case cuts one character after this key, so of the value 56 only the 5
        // remains. The expected premium is 0, not 5, because a number at the cut can't be trusted
        // to be whole. The other values survive as they are written ahead of it.
        var premiumKey = "\"m_PremiumCurrencyAmount\":";
        // In the null records case the old contents move to the unknown keys x, y and z, which
        // keeps the JSON well formed. A weight level of -1 means that car 4 has no upgrade entry.
        // The last column tells whether the load counts as a repair; a byte-order mark alone does
        // not.
        return new()
        {
            { "null records", played.Replace("\"bossData\":{", "\"bossData\":null,\"x\":{").Replace("\"carDatas\":{", "\"carDatas\":null,\"y\":{")
                .Replace("\"carUpgradeData\":{", "\"carUpgradeData\":null,\"z\":{"), 1234, 56, 1, 0, -1, true },
            { "null elements", played.Replace("\"carUpgradeStates\":[", "\"carUpgradeStates\":[null,").Replace("\"receivedIDs\":[1,4]", "\"receivedIDs\":[1,null,4]"),
                1234, 56, 4, 3, 1, true },
            { "a wrong-typed field", played.Replace("\"m_CurrencyAmount\":1234", "\"m_CurrencyAmount\":500.0"), 0, 56, 4, 3, 1, true },
            { "a byte-order mark", "\uFEFF" + played, 1234, 56, 4, 3, 1, false },
            { "a future version", played.Replace("\"savedDataVersion\":30613", "\"savedDataVersion\":40000,\"laterFeature\":[1]"), 1234, 56, 4, 3, 1, true },
            { "a truncated document", played[..(played.IndexOf(premiumKey, StringComparison.Ordinal) + premiumKey.Length + 1)], 1234, 0, 4, 3, 1, true },
            { "not JSON at all", "PK\u0003\u0004 not a save", 0, 0, 1, 0, -1, true },
            // Values the load floors or clamps: what else was saved is kept as it was.
            { "negative coins", Once(played, "\"m_CurrencyAmount\":1234", "\"m_CurrencyAmount\":-500"), 0, 56, 4, 3, 1, true },
            { "negative battle pass experience", Once(played, "\"currentExperience\":0", "\"currentExperience\":-100000"), 1234, 56, 4, 3, 1, true },
            // Car 4 has three tiers; its last tier's handling has six stages, so the upgraded weight level goes to 5.
            { "a car tier past the car's last", Once(played, "\"carTier\":0", "\"carTier\":77"), 1234, 56, 4, 3, 5, true },
            { "a boss past the last boss", Once(played, "\"CurrentBossIndex\":0", "\"CurrentBossIndex\":99"), 1234, 56, 4, 3, 1, true },
            { "a selected car the game does not have", Once(played, "\"selectedId\":4", "\"selectedId\":999"), 1234, 56, 1, 3, 1, true },
        };
    }

    // The document with its one occurrence of <paramref name="from"/> replaced; a document that changed shape fails here, not silently.
    private static string Once(string document, string from, string to)
    {
        var at = document.IndexOf(from, StringComparison.Ordinal);
        if (at < 0 || document.IndexOf(from, at + 1, StringComparison.Ordinal) >= 0) throw new ArgumentException($"'{from}' is not in the document exactly once");
        return document.Remove(at, from.Length).Insert(at, to);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_what_is_readable_keeps_the_original_and_says_so_once(
        string damage, string stored, int coins, int premium, int selectedCar, int cups, int weightLevel, bool repaired)
    {
        using var data = new DataLayerFixture();
        // The damaged text has to be in the store before the boot, which reads it from there.
        PlayerSaveStore.Write(Profile.StorageKey, stored);
        using var game = new HeadlessGame();

        game.BootFromStore();

        var profile = Profile.Current!;
        // Coins 0 together with car 1 occurs only where nothing was readable, and there the level
        // count is 0 too. One of them alone is not enough: the wrong-typed field loses the coins
        // but keeps car 4 and its 7 levels.
        Assert.True(profile.CompletedLevelsCount == (coins == 0 && selectedCar == 1 ? 0 : 7), damage);
        Assert.Equal(coins, profile.CurrencyAmount);
        Assert.Equal(premium, profile.PremiumCurrencyAmount);
        Assert.Equal(selectedCar, profile.SelectedCarID);
        Assert.Equal(cups, profile.BossData.CupsAmount);
        Assert.Equal(weightLevel, profile.CarUpgradeData.CarUpgradeStates.FirstOrDefault(s => s.carId == 4)?.weightLevel ?? -1);
        // The profile carries the current version whatever was stored, even after the case with
        // 40000.
        Assert.Equal(Profile.CurrentSaveVersion, profile.SavedDataVersion);

        var backupKey = Profile.StorageKey + PlayerSaveStore.BackupSuffix;
        // The backup must equal the stored text character for character; without a repair there
        // must be none.
        Assert.Equal(repaired ? stored : "", data.Store.GetString(backupKey, ""));
        Assert.Equal(repaired ? 1 : 0, data.Lines.Count(l => l.Contains(Told)));
        var dialogs = ModalAlertDialogPresenter.Shown.ToList();
        Assert.Equal(repaired ? 1 : 0, dialogs.Count);
        // Without a repair there is no dialog to read or close, so the case is finished here.
        if (!repaired) return;
        Assert.Contains("copy of the original save was kept", dialogs[0].Message);

        // The repaired profile was saved at once, so the next launch reads a whole document and says nothing.
        var again = new JsonReadIssues();
        Assert.NotNull(SaveDocumentReader.Read<Profile>(data.Store.GetString(Profile.StorageKey), again));
        Assert.Equal(0, again.Count);

        Press(game, dialogs[0]);
        Assert.False(dialogs[0].IsOpen);
        Assert.Empty(ModalAlertDialogPresenter.Shown);
    }

    /// <summary>
    /// Clicks the middle of the dialog's first button. The button goes down and up in separate
    /// frames, so the game can see both changes, and the last frames let the dialog close.
    /// </summary>
    private static void Press(HeadlessGame game, ModalAlertDialog dialog)
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var (width, height) = ModalAlertDialog.ScreenSize();
        var button = dialog.ButtonRect(0, width, height);
        input.PointerPosition = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        input.SetMouseButton(0, true);
        game.Host.RunFrame();
        input.SetMouseButton(0, false);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Fourteen amounts are negative, each with its own value, and one counter is a valid 4. The 4
    /// has to stay, which shows that the load corrects only what is below zero.
    /// </summary>
    [Fact]
    public void Negative_amounts_and_counters_come_back_to_zero_and_are_logged()
    {
        using var data = new DataLayerFixture();

        Profile.LoadFromText("{\"m_CurrencyAmount\":-50,\"m_PremiumCurrencyAmount\":-1,\"m_AdSkipTicketsCurrencyAmount\":-2,\"m_PlayedLevelsCount\":-3,"
            + "\"m_PlayedLevelsMainCount\":-4,\"m_PlayedLevelsReserveCount\":-5,\"m_PlayedSpecialLevelsCount\":-6,\"m_CurrentLevelIndex\":-7,"
            + "\"battlePassData\":{\"currentExperience\":-8},\"bossData\":{\"CupsAmount\":-9,\"TotalBossPassedCount\":-10,\"CurrentAttemptCount\":-11},"
            + "\"m_BoostersChargesData\":{\"boostersChargesAmountData\":[{\"chargesAmount\":-12,\"m_BoosterType\":1}]},"
            + "\"receivedCarDetailsData\":{\"carDetails\":[{\"id\":3,\"quantity\":-13}]},\"m_PlayedBossLevelsCount\":4}");

        var p = Profile.Current!;
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4],
        [
            p.CurrencyAmount, p.PremiumCurrencyAmount, p.AdSkipTicketsCurrencyAmount, p.CompletedLevelsCount, p.CompletedRegularLevelsOnMainCounter,
            p.CompletedRegularLevelsOnReserveCounter, p.PlayerSpecialLevelsCount, p.CurrentLevelIndex, p.BattlePassData.currentExperience,
            p.BossData.CupsAmount, p.BossData.TotalBossPassedCount, p.BossData.CurrentAttemptCount,
            p.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro), p.ReceivedCarDetailsData.GetQuantity(3), p.PlayedBossLevelsCount,
        ]);
        Assert.True(data.Logged("Saved profile m_CurrencyAmount was -50; set to 0"));
        // One line for each corrected value, so a field that is floored silently or logged twice
        // changes the count.
        Assert.Equal(14, data.Lines.Count(l => l.Contains("; set to 0")));
    }

    /// <summary>
    /// Open objects and arrays are closed after the last complete value. A number that ends with
    /// the text may have been cut, so the 2 in [1,2 is dropped, while the 2 followed by a space is
    /// kept. In the third row the second element has a key but no value and goes entirely. When no
    /// value is complete, as with a lone 12 at the end, the result is null.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"b\":[1,2", "{\"a\":1,\"b\":[1]}")]
    [InlineData("{\"a\":{\"b\":\"text\",\"c\":\"cut str", "{\"a\":{\"b\":\"text\"}}")]
    [InlineData("{\"a\":[{\"b\":true},{\"c\":", "{\"a\":[{\"b\":true}]}")]
    [InlineData("{\"a\":1,\"b\":2 x garbage {", "{\"a\":1,\"b\":2}")]
    [InlineData("{\"a\":12", null)]
    [InlineData("garbage", null)]
    public void A_broken_document_keeps_everything_up_to_its_last_complete_value(string broken, string? kept)
    {
        Assert.Equal(kept, JsonSalvage.ReadablePrefix(broken));
    }
}
