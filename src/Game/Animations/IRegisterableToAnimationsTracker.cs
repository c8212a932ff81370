namespace Vexlon.Animations;

/// <summary>Something other than a kit animation that the tracker counts at most once.</summary>
public interface IRegisterableToAnimationsTracker
{
    /// <summary>True while counted.</summary>
    bool IsRegisteredToAnimationsTracker { get; set; }
}
