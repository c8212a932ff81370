namespace Vexlon.Drevanto;

/// <summary>The ad kinds. Filled in later by its own subsystem.</summary>
public enum EAdType
{
    Interstitial = 1,
}
