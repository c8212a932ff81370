namespace Vexlon.Drevanto.UI;

public partial class ProgressStickItem
{
    /// <summary>The looks of a stick.</summary>
    public enum State
    {
        Empty = 0,
        Fill = 1,
        Highlight = 2,
        Lock = 3,
    }
}
