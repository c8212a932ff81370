namespace Vexlon.Animations;

/// <summary>Counts an object on the tracker at most once.</summary>
public static class RegisterableToAnimationsTrackerExtensions
{
    /// <summary>Counts the object unless it already is.</summary>
    public static void RegisterAnimationToAnimationsTracker(this IRegisterableToAnimationsTracker item)
    {
        if (item.IsRegisteredToAnimationsTracker) return;
        item.IsRegisteredToAnimationsTracker = true;
        AnimationsTracker.Instance.OnAnimationStarted();
    }

    /// <summary>Stops counting the object when it is counted.</summary>
    public static void UngregiserAnimationFromTracker(this IRegisterableToAnimationsTracker item)
    {
        if (!item.IsRegisteredToAnimationsTracker) return;
        item.IsRegisteredToAnimationsTracker = false;
        AnimationsTracker.Instance.OnAnimationCompleted();
    }
}
