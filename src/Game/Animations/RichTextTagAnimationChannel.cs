namespace Vexlon.Animations;

/// <summary>One placeholder value of a <see cref="RichTextTagsAnimation"/>.</summary>
public abstract class RichTextTagAnimationChannel
{
    /// <summary>The placeholder's text at the normalised time.</summary>
    public abstract string Update(float animationNormalizedTime);

    /// <summary>
    /// Writes the same text as <see cref="Update"/> into <paramref name="destination"/>; false when it does not fit.
    /// The channels that animate every frame write without making a string.
    /// </summary>
    public virtual bool TryWrite(float animationNormalizedTime, Span<char> destination, out int written)
    {
        var text = Update(animationNormalizedTime) ?? "";
        written = text.Length;
        return text.AsSpan().TryCopyTo(destination);
    }
}
