/// <summary>
/// Fixes ValueOverride's type argument to int in a serializable, non-generic class.
/// </summary>
[Serializable]
public class IntValueOverride : ValueOverride<int>
{
}
