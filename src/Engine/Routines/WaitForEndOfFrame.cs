namespace Drevanto.Engine;

/// <summary>Yielded from a routine: resumes after this frame's after-frame updates.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
