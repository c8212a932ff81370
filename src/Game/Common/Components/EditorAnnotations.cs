// Annotations that shape how fields are edited in the content tools; nothing reads them at run time.

/// <summary>Display name of a value.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class VisibleNameAttribute(string name) : Attribute
{
    public readonly string name = name;
}

/// <summary>Pick a built-in resource path.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class ResourceFile(string resourcesFolderPath, Type? typeFilter = null, bool drawPickerButton = true) : Attribute
{
    public readonly string resourcesFolderPath = resourcesFolderPath;
    public readonly Type? typeFilter = typeFilter;
    public readonly bool drawPickerButton = drawPickerButton;
}

/// <summary>Pick a sound resource.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AudioResourcesFile() : ResourceFile("Sounds") { }

/// <summary>Pick a parameter of the state machine held in another field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class AnimatorParameterAttribute(Type? parameterType = null, string animatorPropertyName = "animator") : Attribute
{
    public readonly Type? parameterType = parameterType;
    public readonly string animatorPropertyName = animatorPropertyName;
}

/// <summary>As <see cref="AnimatorParameterAttribute"/>, storing a hash.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimatorHashParameterAttribute(Type? parameterType = null, string animatorPropertyName = "animator")
    : AnimatorParameterAttribute(parameterType, animatorPropertyName) { }

/// <summary>Pick a state of the state machine held in another field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimatorStateHashParameterAttribute(string animatorPropertyName = "animator") : Attribute
{
    public readonly string animatorPropertyName = animatorPropertyName;
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class TextureRectPreviewDrawerAttribute(string texturePropertyName) : Attribute
{
    public readonly string texturePropertyName = texturePropertyName;
}

/// <summary>Offer copy and paste of the value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopyPasteAblePropertyAttribute : Attribute { }

/// <summary>Edit a float range within limits.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FloatRangePropertyAttribute(float min, float max, string rangeStartLabel = "Min", string rangeEndLabel = "Max") : Attribute
{
    public readonly float min = min;
    public readonly float max = max;
    public readonly string rangeStartLabel = rangeStartLabel;
    public readonly string rangeEndLabel = rangeEndLabel;
}

/// <summary>Show the value without letting it be edited.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadonlyAttribute : Attribute { }
