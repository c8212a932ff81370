namespace Vexlon.Drevanto.UI;

/// <summary>Which edge a <see cref="SafeAreaCompensator"/> reaches back out of the safe area.</summary>
public enum SafeAreaCompensationMode
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
