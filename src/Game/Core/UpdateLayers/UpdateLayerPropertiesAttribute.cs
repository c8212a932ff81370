namespace Vexlon.Drevanto;

/// <summary>Declares the update type of an <see cref="EUpdateLayer"/> member; a member without it is <see cref="EUpdateType.Regular"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UpdateLayerPropertiesAttribute : Attribute
{
    /// <summary>The engine call that steps the layer.</summary>
    public readonly EUpdateType updateType;

    /// <summary>Marks a layer with its update type.</summary>
    public UpdateLayerPropertiesAttribute(EUpdateType updateType) => this.updateType = updateType;
}
