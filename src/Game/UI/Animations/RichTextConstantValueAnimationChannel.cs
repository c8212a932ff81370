using System.Globalization;

namespace Vexlon.Animations;

/// <summary>A fixed placeholder value.</summary>
public class RichTextConstantValueAnimationChannel : RichTextTagAnimationChannel
{
    /// <summary>The text.</summary>
    public string value;

    /// <summary>A string.</summary>
    public RichTextConstantValueAnimationChannel(string value) => this.value = value;

    /// <summary>An integer's text.</summary>
    public RichTextConstantValueAnimationChannel(int value) => this.value = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float's text.</summary>
    public RichTextConstantValueAnimationChannel(float value) => this.value = value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override string Update(float animationNormalizedTime) => value;
}
