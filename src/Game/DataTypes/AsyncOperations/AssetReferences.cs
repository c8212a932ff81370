using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A reference to a catalogue asset by id that also remembers the asset's address.</summary>
[Serializable]
public class AssetReferenceWithAddress<T> where T : class
{
    public string assetGuid = "";
    public string assetAddress = "";

    public AssetReferenceWithAddress() { }

    public AssetReferenceWithAddress(string guid) => assetGuid = guid;

    /// <summary>The asset's id in the content catalogue.</summary>
    public string AssetGUID => assetGuid;

    /// <summary>The content address the asset loads from.</summary>
    public string AssetAddress => assetAddress;

    /// <summary>The address check belongs to the content tools; at run time it always says no.</summary>
    public bool ValidateAssetAddressEditorOnly(object? context) => false;
}

/// <summary>A reference by id to a cube map in the content catalogue.</summary>
[Serializable]
public class CubemapAssetReference
{
    public string assetGuid = "";

    public CubemapAssetReference() { }

    public CubemapAssetReference(string guid) => assetGuid = guid;
}

/// <summary>A reference by id to a material in the content catalogue.</summary>
[Serializable]
public class MaterialAssetReference
{
    public string assetGuid = "";

    public MaterialAssetReference() { }

    public MaterialAssetReference(string guid) => assetGuid = guid;
}

/// <summary>Holds an address that overrides where an object's content comes from.</summary>
public class ContentAssetAddressOverride : Component
{
    public string addressOverride = "";

    public string AssetAddressOverride => addressOverride;
}

/// <summary>Marks a field that carries a value override (editor hint only).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueOverridePropertyAttribute : Attribute { }

/// <summary>Marks a field that holds a data object id (editor hint only).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataObjectIDPropertyAttribute : Attribute { }

/// <summary>Marks a type whose objects carry an id (editor hint only).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class DataObjectWithIDAttribute : Attribute { }
