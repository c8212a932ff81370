using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Reads <see cref="AnimatorStateHashAttribute"/> off enumeration members.</summary>
public static class AnimatorStateHashAttributeExtensions
{
    /// <summary>The state hash on the member (0 without the attribute).</summary>
    public static int GetAnimationStateHashFromEnumValue(this Enum value) =>
        value.GetAttributeFromEnumValue<AnimatorStateHashAttribute>()?.stateHash ?? 0;
}
