namespace Vexlon.Drevanto;

/// <summary>The direction of the last sideways drag.</summary>
public enum ESwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
