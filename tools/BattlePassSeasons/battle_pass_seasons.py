#!/usr/bin/env python3
"""Writes the battle pass seasons into content/Resources/Parameters/BattlePassParameters.json.

Three 30-day seasons of 30 stages, each selling the premium pass through the store's BattlePass product.
The rules around the seasons (unlock level count, experience by place) are kept as they are in the file.
Repeatable: the same input gives the same file.
"""
import json
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
PATH = os.path.join(ROOT, "content", "Resources", "Parameters", "BattlePassParameters.json")

STAGES = 30
PRODUCT_BATTLE_PASS = 20          # EProductName.BattlePass
REWARD_TYPE_BATTLE_PASS = 20      # EProductRewardType.BattlePass
CURRENCY, PREMIUM_CURRENCY, CUSTOMIZATION, BOOSTER = 0, 1, 2, 3
CAR, TIRE, SKIN, NEON = 0, 1, 2, 3
SHIELD, NITRO = 0, 1

# Items of unlock source BattlePass in the banks, by season and stage (premium prizes).
SEASON_ITEMS = [
    {9: (SKIN, 9), 19: (NEON, 7), 29: (CAR, 11)},
    {9: (SKIN, 10), 19: (TIRE, 7)},
    {9: (SKIN, 11), 19: (NEON, 8)},
]
TOP_STAGES = {29: 0, 19: 1, 9: 2}


def prize(kind, amount=0, item=(NEON, 0), booster=SHIELD):
    return {
        "BattlePassPrizeType": kind,
        "Amount": amount,
        "CustomizationType": item[0],
        "CustomizationItemId": item[1],
        "BoosterType": booster,
        "PrizeContentTemplateAssetReference": "",
    }


def free_prize(season, i):
    if i % 5 == 4:
        return prize(BOOSTER, 1 + i // 10, booster=NITRO if i % 10 == 4 else SHIELD)
    if i % 7 == 6:
        return prize(PREMIUM_CURRENCY, 5 + season)
    return prize(CURRENCY, 100 + 10 * i + 20 * season)


def premium_prize(season, i):
    items = SEASON_ITEMS[season]
    if i in items:
        return prize(CUSTOMIZATION, 0, items[i])
    if i % 4 == 3:
        return prize(BOOSTER, 2 + i // 10, booster=SHIELD if i % 8 == 3 else NITRO)
    if i % 3 == 1:
        return prize(PREMIUM_CURRENCY, 10 + i // 2 + 5 * season)
    return prize(CURRENCY, 250 + 25 * i + 50 * season)


def stage(season, i):
    return {
        # Stage 0 is reached from the start, so it adds nothing to the totals.
        "Exp": 0 if i == 0 else 200 + 20 * (i - 1) + 20 * season,
        "UnlockCost": 300 + 25 * i + 50 * season,
        "PremiumPrizeSettings": premium_prize(season, i),
        "FreePrizeSettings": free_prize(season, i),
        "StageInPopup": {"ShowStageInPopup": i in TOP_STAGES, "ShowStageInPopupPriority": TOP_STAGES.get(i, 0)},
    }


def main():
    with open(PATH, encoding="utf-8") as f:
        record = json.load(f)
    data = record["data"]
    data["seasonDurationInSeconds"] = 30 * 24 * 3600
    data["battlePassSeasons"] = [
        {
            "ProductStoreName": PRODUCT_BATTLE_PASS,
            "ProductStoreRewardType": REWARD_TYPE_BATTLE_PASS,
            "stages": [stage(s, i) for i in range(STAGES)],
        }
        for s in range(len(SEASON_ITEMS))
    ]
    with open(PATH, "w", encoding="utf-8") as f:
        json.dump(record, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
