namespace Vexlon.Animations;

/// <summary>One placeholder value of a <see cref="RichTextTagsAnimation"/>.</summary>
public abstract class RichTextTagAnimationChannel
{
    /// <summary>The placeholder's text at the normalised time.</summary>
    public abstract string Update(float animationNormalizedTime);
}
