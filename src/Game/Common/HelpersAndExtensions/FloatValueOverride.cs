/// <summary>A float override.</summary>
[Serializable]
public class FloatValueOverride : ValueOverride<float>
{
}
