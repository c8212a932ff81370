/// <summary>
/// Fixes ValueOverride's type argument to float in a serializable, non-generic class.
/// </summary>
[Serializable]
public class FloatValueOverride : ValueOverride<float>
{
}
