/// <summary>A set of string values to draw one from.</summary>
[Serializable]
public class StringValuesRange : ValuesRange<string>
{
}
