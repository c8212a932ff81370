namespace Vexlon.Drevanto;

/// <summary>The booster kinds.</summary>
public enum EBoosterType
{
    /// <summary>Shield.</summary>
    Shield = 0,
    /// <summary>Nitro.</summary>
    Nitro = 1,
}
