namespace Vexlon.Drevanto;

/// <summary>A time-based meta-game service, rebuilt by a game restart. Filled in later by its own subsystem.</summary>
public class SpecialOffersManager : IDisposable
{
    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
