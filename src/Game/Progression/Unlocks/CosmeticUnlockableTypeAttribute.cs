namespace Vexlon.Drevanto;

/// <summary>Marks an item kind that dresses a car rather than being one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CosmeticUnlockableTypeAttribute : Attribute
{
}
