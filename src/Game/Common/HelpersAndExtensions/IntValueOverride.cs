/// <summary>A int override.</summary>
[Serializable]
public class IntValueOverride : ValueOverride<int>
{
}
