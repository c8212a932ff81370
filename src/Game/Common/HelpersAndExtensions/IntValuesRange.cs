/// <summary>A set of int values to draw one from.</summary>
[Serializable]
public class IntValuesRange : ValuesRange<int>
{
}
