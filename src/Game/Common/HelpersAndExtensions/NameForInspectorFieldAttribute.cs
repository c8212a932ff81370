/// <summary>Names the field whose value the editor shows as the entry's name; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class NameForInspectorFieldAttribute : Attribute
{
    /// <summary>The field the display name comes from.</summary>
    public readonly string fieldToGetNameFrom;

    public NameForInspectorFieldAttribute(string fieldToGetNameFrom) => this.fieldToGetNameFrom = fieldToGetNameFrom;
}
