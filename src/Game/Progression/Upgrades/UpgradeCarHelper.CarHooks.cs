using System.Runtime.CompilerServices;

namespace Vexlon.Drevanto;

public static partial class UpgradeCarHelper
{
    // The cars can't name the meta-game, so the upgrades hand their top speed to the player car's visual
    // refresh as soon as the game's code loads, before any car is built.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HandToCars() => PlayerCarVisualRefreshProcess.UpgradedTopSpeed = static id => GetSpecValueCurrentWithDetails(id, ESpec.TopSpeed);
}
