using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>The description of one step of an <see cref="AnimationSequence"/>.</summary>
public abstract class AnimationParametersBase
{
    /// <summary>Creates, starts and returns the step's animation.</summary>
    public abstract AnimationBase StartAnimation(IUpdater updater);
}
