using Drevanto.Engine.Animation;

namespace Vexlon.Animations;

/// <summary>Ties an enumeration member to an animator state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimatorStateHashAttribute : Attribute
{
    public readonly int stateHash;

    /// <summary>The hash of the state's name.</summary>
    public AnimatorStateHashAttribute(string animationStateName) => stateHash = Animator.StringToHash(animationStateName);

    /// <summary>A hash as given.</summary>
    public AnimatorStateHashAttribute(int animationStateHash) => stateHash = animationStateHash;
}
