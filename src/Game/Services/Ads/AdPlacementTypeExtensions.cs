namespace Vexlon.Drevanto;

/// <summary>The names the ad provider shows rewarded ads under; the same name comes back in <see cref="AdRevenue.placement"/>.</summary>
[StandIn("ads")]
public static class AdPlacementTypeExtensions
{
    private static readonly string[] s_Names =
    [
        "ad_rewarded_shop",
        "ad_rewarded_rewardincrease",
        "ad_rewarded_claimreward",
        "ad_rewarded_chests",
        "ad_rewarded_pitstopScreen_money",
        "ad_rewarded_PuchaseCarScreen_money",
        "ad_rewarded_skip_boss",
        "ad_rewarded_bossReward_increase",
        "ad_rewarded_boss_start_type_rewarded_video",
        "ad_rewarded_booster_rush_start",
        "ad_rewarded_booster_shields",
        "ad_rewarded_chest_specialmission_2",
        "ad_rewarded_chest_specialmission_3",
        "ad_rewarded_booster_nitro_button",
        "ad_rewarded_special_level_retry",
        "ad_rewarded_special_levels_timer_reducer",
        "ad_rewarded_daily_quests_reset_timer",
        "ad_rewarded_daily_discounts_free_offer",
    ];

    /// <summary>The placement's name; the empty text for a value outside the enumeration.</summary>
    public static string ToPlacementName(this EAdPlacementType placementType)
    {
        var index = (int)placementType;
        return index >= 0 && index < s_Names.Length ? s_Names[index] : "";
    }
}
