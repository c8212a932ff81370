namespace Vexlon.Drevanto;

public partial class HardSoftUpdateService
{
    /// <summary>A soft update may be put off; a hard one must be installed to play on.</summary>
    public enum EType
    {
        SoftUpdate = 0,
        HardUpdate = 1,
    }
}
