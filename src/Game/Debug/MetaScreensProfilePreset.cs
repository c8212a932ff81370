using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// The check-run profile "meta-screens", a player three races in for the garage, booster offer and
/// settings shots: 1,500 coins, four cars of every car type with the chosen one not fully upgraded and a
/// car detail waiting for it, a second tire, and a paint just won and not yet seen in the garage.
/// </summary>
public static class MetaScreensProfilePreset
{
    public const string Name = "meta-screens";
    public const int PlayedLevels = 3;
    public const int Coins = 1500;

    /// <summary>The selected car first: Fierre (classic), then Spire (sport), Eos (street) and Faster (muscle).</summary>
    public static readonly int[] Cars = [1, 4, 2, 3];
    public const int Tire = 2;
    /// <summary>The paint won last, not yet seen.</summary>
    public const int NewSkin = 3;
    /// <summary>A classic handling detail, which fits the selected car.</summary>
    public const int Detail = 2;

    public static void Register() => ProfilePresets.Register(Name, Create);

    public static PlayerProfile Create()
    {
        var profile = FieldJson.Deserialize<PlayerProfile>($$"""{"m_PlayedLevelsCount":{{PlayedLevels}},"m_PlayedLevelsMainCount":{{PlayedLevels}},"m_CurrencyAmount":{{Coins}}}""")
            ?? throw new InvalidOperationException("The meta-screens profile did not read back.");
        foreach (var car in Cars)
        {
            profile.CarDatas.Receive(car);
            profile.CarDatas.View(car);
        }
        profile.CarTireDatas.Receive(Tire);
        profile.CarTireDatas.View(Tire);
        profile.CarSkinDatas.Receive(NewSkin);
        profile.ReceivedCarDetailsData.AddDetails(Detail, 1);
        return HeadlessGame.PastTheBattlePassTour(profile);
    }
}
