#!/usr/bin/env python3
"""Writes the upgrade tables of every ownable car into content/DataBanks/CarBank.json.

Run from the repository root: python3 tools/UpgradeTables/upgrade_tables.py
Repeatable: the tables follow only from a car's place among the ownable cars and its tier count,
so running it again changes nothing. Everything else in the catalogue (models, costs, unlock
sources, cosmetics) is left as it is. The special-mode cars (those a special level drives) keep
their single tier and their tables.

Shape of a car's tables (place p = 0 for the first ownable car):
- each stat spans one range from tier 0's first stage to the last tier's last stage, split evenly
  between the tiers with a gap between them, so values rise along the stages and across the tiers
  whatever the tier count, and the whole range moves up with the car's place;
- stage counts differ by stat, tier and car (4 to 6 stages);
- soft costs rise with every stage across the tiers and with the place; premium costs are 0 in tier 0
  and from tier 1 on rise by one premium unit every stage;
- every tier has an XP prize halfway; every third car has a Car prize on its last tier's last stage;
- rank coefficients and detail maxima grow with the place.
"""
import json
import os

BANK = os.path.join("content", "DataBanks", "CarBank.json")
SPECIAL_LEVELS = os.path.join("content", "Resources", "LevelConfigs", "SPECIAL_LevelsConfig.json")

# stat list name: (base at place 0, rise per place, whole range over all tiers, gap between tiers, cost factor)
STATS = [
    ("HandlingUpgradeValues", 10, 3, 60, 3, 1.0),
    ("MaxSpeedUpgradeValues", 150, 6, 60, 3, 1.2),
    ("AccelerationUpgradeValues", 12, 3, 60, 3, 1.1),
]


def special_mode_car_ids():
    with open(SPECIAL_LEVELS, encoding="utf-8") as f:
        config = json.load(f)
    return {level["carIDForSpecialMode"] for level in config.get("specialLevelConfigs", [])}


def stage_count(place, tier, spec_index):
    return 4 + (place + tier + spec_index) % 3


def stages(place, tier_count, tier, spec_index):
    _, base, rise, whole, gap, cost_factor = STATS[spec_index]
    start = base + rise * place
    width = whole // tier_count
    span = width - gap
    n = stage_count(place, tier, spec_index)
    first_global = sum(stage_count(place, t, spec_index) for t in range(tier))
    base_cost = 100 + 25 * place
    result = []
    for i in range(n):
        g = first_global + i
        value = start + width * tier + round(span * i / (n - 1))
        cost = int(round(base_cost * cost_factor * (1 + 0.6 * g) / 10.0)) * 10
        # Tier 0 asks no premium currency, which a new player doesn't have yet (bosses bring the first).
        premium = 0 if tier == 0 else 1 + g - stage_count(place, 0, spec_index) + place // 3
        result.append({"Value": value, "Cost": cost, "PremiumCost": premium})
    return result


def prizes(place, tier_count, tier):
    level_sum_max = sum(stage_count(place, tier, s) for s in range(3)) - 3
    result = [{"Type": 0, "Amount": 100 + 50 * place + 100 * tier, "LastStage": False, "StageIndex": level_sum_max // 2}]
    if tier == tier_count - 1 and place % 3 == 0:
        result.append({"Type": 1, "Amount": 1, "LastStage": True, "StageIndex": 1})
    return result


def main():
    with open(BANK, encoding="utf-8") as f:
        bank = json.load(f)
    special = special_mode_car_ids()
    place = 0
    for car in bank["cars"]:
        if car["m_ID"] in special:
            car["tiers"] = car["tiers"][:1]
            continue
        tiers = car["tiers"]
        for t, tier in enumerate(tiers):
            for s in range(3):
                tier[STATS[s][0]] = stages(place, len(tiers), t, s)
            tier["UpgradePrizes"] = prizes(place, len(tiers), t)
        car["rankMinCoefficient"] = round(0.5 + 0.05 * place, 2)
        car["rankMaxCoefficient"] = round(2.0 + 0.1 * place, 2)
        car["carDetailsHandlingMaxValue"] = 15 + 2 * place
        car["carDetailsTopSpeedMaxValue"] = 20 + 3 * place
        car["carDetailsAccelerationMaxValue"] = 15 + 2 * place
        place += 1
    with open(BANK, "w", encoding="utf-8") as f:
        f.write(json.dumps(bank, indent=2, ensure_ascii=False))


if __name__ == "__main__":
    main()
