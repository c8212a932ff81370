/*
 * Tells the two boosters apart; the patch for saves 500 to 999 writes these values into converted
 * daily rewards.
 */
namespace Vexlon.Drevanto;

public enum EBoosterType
{
    Shield = 0,
    Nitro = 1,
}
