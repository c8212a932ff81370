/// <summary>A set of float values to draw one from.</summary>
[Serializable]
public class FloatValuesRange : ValuesRange<float>
{
}
