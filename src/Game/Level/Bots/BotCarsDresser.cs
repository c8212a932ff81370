using Vexlon.Drevanto.Actors.Car;
using static Vexlon.Drevanto.AICarsCustomizationParameters;

namespace Vexlon.Drevanto;

/// <summary>
/// Dresses the bots of one race from the progress tables unlocked at the player's stage, spreading
/// the items over the field and capping how many bots drive premium cars.
/// </summary>
public sealed class BotCarsDresser
{
    private readonly Dictionary<AICarCustomizationProgress, int> cars;
    private readonly Dictionary<AICarCustomizationProgress, int> tires;
    private readonly Dictionary<AICarCustomizationProgress, int> skins;
    private readonly Dictionary<AICarCustomizationProgress, int> neons;
    private readonly int maxPremiumCars;
    private readonly CarBank? carBank;
    private readonly CarTiresBank? tiresBank;
    private readonly CarSkinsBank? skinsBank;
    private readonly CarNeonsBank? neonsBank;
    private int premiumCars;

    public BotCarsDresser(PlayerProfile? profile, AICarsCustomizationParameters.Data tables, DataBanksHolder? banks)
        : this(profile, tables, banks?.GetDataBank<CarBank>(), banks?.GetDataBank<CarTiresBank>(), banks?.GetDataBank<CarSkinsBank>(), banks?.GetDataBank<CarNeonsBank>()) { }

    public BotCarsDresser(PlayerProfile? profile, AICarsCustomizationParameters.Data tables, CarBank? carBank, CarTiresBank? tiresBank, CarSkinsBank? skinsBank, CarNeonsBank? neonsBank)
    {
        var level = (profile?.CompletedRegularAndBossLevelsCount ?? 0) + 1;
        // The player's own skin is kept for the player.
        var playerSkin = profile?.CarSkinDatas.selectedId ?? -1;
        cars = Table(tables.CarsProgress, level);
        tires = Table(tables.TiresProgress, level);
        skins = Table(tables.SkinsProgress, level, e => e.ItemID != playerSkin);
        neons = Table(tables.NeonsProgress, level);
        maxPremiumCars = tables.MaxNumberOfPremiumCarsUses;
        this.carBank = carBank;
        this.tiresBank = tiresBank;
        this.skinsBank = skinsBank;
        this.neonsBank = neonsBank;
    }

    /// <summary>Chooses the bot's car, tier, tires, skin and neon for its profile's difficulty.</summary>
    public BotCarDressing Dress(AICarActor carActor, AICarProfile profile)
    {
        var difficulty = profile.difficulty;
        var car = BotCarsLoader.GenerateItem(cars, carBank, difficulty);
        if (car is { premium: true })
        {
            premiumCars++;
            // Compared for equality, so a cap of 0 means no cap.
            if (premiumCars == maxPremiumCars)
                foreach (var entry in cars.Keys.Where(e => carBank?.GetItemT(e.ItemID) is { premium: true }).ToList()) cars.Remove(entry);
        }
        var tier = car?.GetTier(BotCarsLoader.GetCarTierByDifficulty(difficulty, Math.Max(0, car.TierCount - 1)));
        var tire = BotCarsLoader.GenerateItem(tires, tiresBank, difficulty);
        var skin = BotCarsLoader.GenerateItem(skins, skinsBank, difficulty);
        var neon = BotCarsLoader.GenerateItem(neons, neonsBank, difficulty);
        return new BotCarDressing(carActor, profile, car, tier, tire, skin, neon);
    }

    private static Dictionary<AICarCustomizationProgress, int> Table(List<AICarCustomizationProgress> entries, int level, Func<AICarCustomizationProgress, bool>? keep = null) =>
        entries.Where(e => e is not null && e.Level <= level && (keep?.Invoke(e) ?? true)).Distinct().ToDictionary(e => e, _ => 0);
}
