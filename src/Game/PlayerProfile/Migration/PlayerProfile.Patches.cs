/*
 * Brings a loaded save up to the current version by running a list of patches over the profile in
 * memory. Patch asks CheckOnReversePatching which list applies: saves 400 to 999 are set back to
 * 360 and get their own list, the others get the forward list. ApplyPatches walks the list with
 * savedDataVersion as both filter and progress mark, then writes the result once. The nested
 * classes hold the changes, and helpers move legacy data into the fields now in use. A list must
 * stay in ascending Version order, because a higher stamp would make a later, lower patch be
 * skipped.
 */
using Vexlon.Drevanto.DailyDiscounts;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

public partial class PlayerProfile
{
    /// <summary>
    /// Runs the patches that apply to the stored version, then stamps the current version and saves
    /// once. Patches that save on their own are held back: a crash part-way leaves the old document,
    /// whose whole chain runs again at the next start.
    /// </summary>
    public void Patch()
    {
        // Logged before CheckOnReversePatching runs, since that call overwrites savedDataVersion
        // with 360 for saves 400 to 999.
        GameLog.Print(string.Format("<b>Patching saved data {0} => {1}</b>", savedDataVersion, CurrentSaveVersion));
        if (!CheckOnReversePatching(out var patches))
            patches = [new PatchFrom_0_To_300(), new PatchFrom_300_To_330(), new PatchFrom_363_To_364()];
        ApplyPatches(patches);
    }

    /// <summary>The chain over a given patch list, without saving until the version is stamped.</summary>
    internal void ApplyPatches(IReadOnlyList<PlayerProfilePatchBase> patches)
    {
        // A counter rather than a flag, so nested suppression would not end early. It covers the
        // patches only: the copy written for saves 410 to 499 is saved before this point.
        s_SavesSuppressed++;
        try
        {
            foreach (var patch in patches)
            {
                // A save at 320 skips the 300 patch and runs those for 330 and 364; one at 364
                // runs none of the forward list.
                if (savedDataVersion >= patch.Version) continue;
                GameLog.Print(string.Format("<color=#8570FF>APPLYING PATCH: <b>[{0}] v.{1}</b></color>", patch.GetType().Name, patch.Version));
                patch.ApplyPatch(this);
                // Stamped after each patch because the next one may read it, as
                // PatchFrom_363_To_364 does.
                savedDataVersion = patch.Version;
            }
            // Set even when no patch ran, so the stored number moves on to the current version in
            // every case.
            savedDataVersion = CurrentSaveVersion;
        }
        finally
        {
            // Runs on an exception too; otherwise the static counter would stay raised and later
            // saves would remain held back. The exception still skips the Save below.
            s_SavesSuppressed--;
        }
        Save();
    }

    /// <summary>Saves numbered 400 to 999 go back onto the regular line first; true with their patch list.</summary>
    public bool CheckOnReversePatching(out PlayerProfilePatchBase[] patches)
    {
        patches = [];
        if (savedDataVersion > 999 || savedDataVersion < 400) return false;
        // The list must be built before the version is overwritten, because the 4xx builder tests
        // for 410. A save at 412 gets two patches, one at 405 gets one.
        var patchList = savedDataVersion >= 500 ? GetPatchesForUsersFrom500Version() : GetPatchesForUsersFrom4xxVersion();
        // 360 lies below the versions 363, 364 and 366 of the reverse patches, so the filter in
        // ApplyPatches lets them through. With the old number, such as 412, each would be skipped.
        savedDataVersion = 360;
        patches = patchList;
        return true;
    }

    /// <summary>The reverse list of saves 500 to 999.</summary>
    public PlayerProfilePatchBase[] GetPatchesForUsersFrom500Version() => [new PatchFrom_500_To_366()];

    /// <summary>The reverse list of saves 400 to 499; 410 and up first leave their own layout under "PlayerProfile_41X".</summary>
    public PlayerProfilePatchBase[] GetPatchesForUsersFrom4xxVersion()
    {
        var list = new List<PlayerProfilePatchBase>();
        if (savedDataVersion >= 410)
        {
            // Built from the loaded text, or from the store when none is held, so the copy
            // reflects the save before any patch changes the profile.
            var copy = PlayerProfile_41X.Create(m_LoadedText ?? PlayerSaveStore.Read(StorageKey), true);
            copy.Save();
            list.Add(new PatchFrom_41X_To_363());
        }
        // Added last for both ranges: its 364 follows the 363 of the 41X patch, and the reverse
        // order would skip that one.
        list.Add(new PatchFrom_4XX_To_364());
        return list.ToArray();
    }

    /// <summary>Maps the legacy tutorial numbering onto the current one, in one pass.</summary>
    internal static void MapLegacyTutorials(List<ETutorialType> tutorials)
    {
        for (var i = 0; i < tutorials.Count; i++)
        {
            // Old and new numbers overlap, so each entry may be mapped only once: 80 becomes 10,
            // and a second run would turn that into 0. Numbers not listed, such as 100, stay as
            // they are.
            var mapped = (int)tutorials[i] switch
            {
                5 => -1,
                10 => 0,
                11 => 9,
                20 => 2,
                21 => 3,
                30 => 4,
                40 => 5,
                50 => 6,
                60 => 7,
                70 => 8,
                80 => 10,
                var other => other,
            };
            if (mapped < 0)
            {
                tutorials.RemoveAt(i);
                // Removal shifts the next entry into this index, so the step back keeps it from
                // being missed: [5, 40, 80] becomes [5, 10].
                i--;
            }
            else
            {
                tutorials[i] = (ETutorialType)mapped;
            }
        }
    }

    /// <summary>
    /// Overwrites the three amounts with the legacy ones, unlike PatchFrom_363_To_364, which keeps
    /// the larger. Other currency types are not touched.
    /// </summary>
    private void CopyLegacyCurrencies()
    {
        m_CurrencyAmount = currenciesData.GetCurrencyAmount(ECurrencyType.Money);
        m_PremiumCurrencyAmount = currenciesData.GetCurrencyAmount(ECurrencyType.Premium);
        m_AdSkipTicketsCurrencyAmount = currenciesData.GetCurrencyAmount(ECurrencyType.AdSkipTicket);
    }

    /// <summary>Takes received premium cars back and gives common cars in their place.</summary>
    public sealed class PatchFrom_0_To_300 : PlayerProfilePatchBase
    {
        /// <inheritdoc />
        public override int Version => 300;

        /// <inheritdoc />
        public override void ApplyPatch(PlayerProfile playerProfile)
        {
            var bank = DataBanksHolder.Current?.GetDataBank<CarBank>();
            // Without a car bank the profile stays unchanged, yet ApplyPatches still stamps 300.
            if (bank is null) return;
            var removed = new List<CarUpgradeState>();
            var candidates = new List<Car>();
            foreach (var car in bank.cars)
            {
                if (car is null) continue;
                var received = playerProfile.carDatas.IsReceived(car.ID);
                if (car.premium && received)
                {
                    playerProfile.carDatas.RemoveItem(car.ID);
                    // The levels are copied before the reset so that the replacement car below can
                    // take them over.
                    removed.Add(playerProfile.carUpgradeData.GetCarUpgradeState(car.ID).Copy());
                    playerProfile.carUpgradeData.ResetCarUpgradeState(car.ID);
                }
                else if (!car.premium && !received)
                {
                    candidates.Add(car);
                }
            }
            // With no unreceived common car, the premium cars are still gone but nothing replaces
            // them.
            if (candidates.Count == 0) return;
            foreach (var old in removed)
            {
                // Replacements are handed out in bank order, one for each removed car.
                var candidate = candidates[0];
                playerProfile.carDatas.Receive(candidate.ID);
                var state = playerProfile.carUpgradeData.GetCarUpgradeState(candidate.ID);
                var tier = candidate.BaseTier;
                // The tier is not carried over; the levels are, limited to what the new car's base
                // tier offers.
                state.carTier = 0;
                state.accelerationLevel = Cap(old.accelerationLevel, tier?.AccelerationUpgradeValues);
                state.maxSpeedLevel = Cap(old.maxSpeedLevel, tier?.MaxSpeedUpgradeValues);
                state.weightLevel = Cap(old.weightLevel, tier?.HandlingUpgradeValues);
                // Ends once the last candidate is used: three removed cars and two candidates give
                // two replacements.
                if (candidates.Count == 1) return;
                candidates.RemoveAt(0);
            }

            // Keeps a level within the last index of the stage list: with 5 stages, level 7
            // becomes 4 and 3 stays 3. A null or empty list gives 0 for any positive level.
            static int Cap(int level, List<SpecUpgradeStage>? stages) => Math.Min(level, Math.Max(0, (stages?.Count ?? 0) - 1));
        }
    }

    /// <summary>Splits the regular levels onto the main and reserve counters.</summary>
    public sealed class PatchFrom_300_To_330 : PlayerProfilePatchBase
    {
        /// <inheritdoc />
        public override int Version => 330;

        /// <inheritdoc />
        public override void ApplyPatch(PlayerProfile playerProfile)
        {
            // Special and boss levels are taken out first, and the floor at 0 keeps both counters
            // from going negative. With 80 played, 4 special and 6 boss levels this is 70, giving
            // 57 main and 70 % 57 = 13 reserve.
            var a = Math.Max(0, playerProfile.m_PlayedLevelsCount - playerProfile.m_PlayedSpecialLevelsCount - playerProfile.bossData.TotalBossPassedCount);
            playerProfile.m_PlayedLevelsMainCount = Math.Min(a, 57);
            playerProfile.m_PlayedLevelsReserveCount = Math.Min(a % 57, 28);
        }
    }

    /// <summary>At exactly 363, each currency takes the larger of its two stored amounts.</summary>
    public sealed class PatchFrom_363_To_364 : PlayerProfilePatchBase
    {
        /// <inheritdoc />
        public override int Version => 364;

        /// <inheritdoc />
        public override void ApplyPatch(PlayerProfile playerProfile)
        {
            // The version filter alone would also admit older saves. One that started at 320
            // stands at 330 here, so its amounts are left alone.
            if (playerProfile.savedDataVersion != 363) return;
            var c = playerProfile.currenciesData;
            playerProfile.m_CurrencyAmount = Math.Max(playerProfile.m_CurrencyAmount, c.GetCurrencyAmount(ECurrencyType.Money));
            playerProfile.m_PremiumCurrencyAmount = Math.Max(playerProfile.m_PremiumCurrencyAmount, c.GetCurrencyAmount(ECurrencyType.Premium));
            playerProfile.m_AdSkipTicketsCurrencyAmount = Math.Max(playerProfile.m_AdSkipTicketsCurrencyAmount, c.GetCurrencyAmount(ECurrencyType.AdSkipTicket));
        }
    }

    /// <summary>Saves 410 to 499: a season index of 0 or less becomes -1.</summary>
    public sealed class PatchFrom_41X_To_363 : PlayerProfilePatchBase
    {
        /// <inheritdoc />
        public override int Version => 363;

        /// <inheritdoc />
        public override void ApplyPatch(PlayerProfile playerProfile)
        {
            if (playerProfile.battlePassData.currentSeason <= 0) playerProfile.battlePassData.currentSeason = -1;
        }
    }

    /// <summary>Saves 400 to 499 back onto the regular line.</summary>
    public sealed class PatchFrom_4XX_To_364 : PlayerProfilePatchBase
    {
        /// <summary>Levels after which the daily quests announcement counts as shown.</summary>
        public const int NumberOfCompletedLevelsRequiredToUnlockDailyQuests = 5;

        /// <inheritdoc />
        public override int Version => 364;

        /// <inheritdoc />
        public override void ApplyPatch(PlayerProfile playerProfile)
        {
            playerProfile.unlockChest.OpenedBefore = playerProfile.finishChestsPlayerData.firstFreeItemFromChestIsReceived;
            playerProfile.CopyLegacyCurrencies();
            playerProfile.dailyQuestsPlayerData.ResetActiveQuests(0);
            // Boss levels count here, special ones do not. The test is strict: 9 played with 3
            // special gives 6 and passes, 8 with 3 gives 5 and does not.
            if (playerProfile.m_PlayedLevelsCount - playerProfile.m_PlayedSpecialLevelsCount > NumberOfCompletedLevelsRequiredToUnlockDailyQuests)
                playerProfile.dailyQuestsPlayerData.SetAnnounceWasPresented();
            if (playerProfile.m_PlayedSpecialLevelsCount > 0)
                playerProfile.specialLevelsPlayerData.SetAnnounceWasPresented();
        }
    }

    /// <summary>Saves 500 to 999 back onto the regular line.</summary>
    public sealed class PatchFrom_500_To_366 : PlayerProfilePatchBase
    {
        /// <inheritdoc />
        public override int Version => 366;

        /// <inheritdoc />
        public override void ApplyPatch(PlayerProfile playerProfile)
        {
            playerProfile.CopyLegacyCurrencies();
            playerProfile.unlockChest.OpenedBefore = playerProfile.finishChestsPlayerData.firstFreeItemFromChestIsReceived;
            playerProfile.unlockChest.SinceLastOpenCounter = playerProfile.finishChestsPlayerData.levelCountSinceLastChestWasOpened;
            playerProfile.dailyQuestsPlayerData.ResetActiveQuests(0);
            PatchDailyDiscounts(playerProfile.dailyDiscountsPlayerData);
            PatchSpecialOffers(playerProfile);
            PatchUnlockOverrides(playerProfile);
            PatchTutorialsProgressPlayerData(playerProfile.tutorialsProgressPlayerData);
        }

        private static void PatchDailyDiscounts(DailyDiscountsPlayerData discounts)
        {
            discounts.ResetActiveOffers(0);
            foreach (var reward in discounts.dailyPurchaseRewards ?? [])
            {
                // The pattern also skips null entries and rewards that are not currency.
                if (reward is not { RewardItemType: ERewardItemType.Currency }) continue;
                if (reward.CurrencyType == ECurrencyType.ShieldBoosterCharge)
                {
                    // Booster charges were stored as a currency kind; the reward becomes a booster
                    // reward with the matching type. Currency rewards of other kinds stay
                    // unchanged.
                    reward.RewardItemType = ERewardItemType.Booster;
                    reward.BoosterType = EBoosterType.Shield;
                }
                else if (reward.CurrencyType == ECurrencyType.NitroBoosterCharge)
                {
                    reward.RewardItemType = ERewardItemType.Booster;
                    reward.BoosterType = EBoosterType.Nitro;
                }
            }
        }

        private static void PatchSpecialOffers(PlayerProfile profile)
        {
            var changed = false;
            foreach (var offer in profile.specialOfferPlayerData.specialOffersPlayerData)
            {
                // offerActivated decides the outcome: an activated offer becomes started, and a
                // started one that was never activated is cleared.
                if (offer.offerActivated)
                {
                    offer.offerStarted = true;
                    // An offer whose time is already running keeps its startTime; otherwise the
                    // activation time is used.
                    if (!offer.offerTimeStarted) offer.startTime = offer.activationTime;
                    changed = true;
                }
                else if (offer.offerStarted)
                {
                    offer.offerStarted = false;
                    changed = true;
                }
            }
            // Within ApplyPatches this save is held back by the counter, and the final Save writes
            // the change.
            if (changed) SaveCurrent();
        }

        private static void PatchUnlockOverrides(PlayerProfile profile)
        {
            var legacy = profile.itemsUnlockOrderOverridesData.itemsUnlockOrderOverridesData;
            // No legacy data leaves the present overrides in place; otherwise the whole array is
            // replaced, not merged. A null entry becomes an empty one, so the others keep their
            // positions.
            if (legacy is null) return;
            profile.unlockableItemsUnlockPriorityOverridesData.unlockPriorityOverridesData = legacy
                .Select(e => e is null ? new UnlockableItemsTypeUnlockPriorityOverridesData() : new UnlockableItemsTypeUnlockPriorityOverridesData(e.m_ItemType,
                    (e.itemUnlockOrderOverrides ?? []).Select(o => new UnlockableItemUnlockPriorityOverrideData(o.m_ItemID, o.unlockOrderOverride)).ToList()))
                .ToArray();
        }

        /// <summary>The legacy tutorial numbering on the profile's tutorial list.</summary>
        public static void PatchTutorialsProgressPlayerData(TutorialsProgressPlayerData data) => MapLegacyTutorials(data.completedTutorials);
    }
}
