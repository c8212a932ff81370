namespace Drevanto.Engine.Content;

/// <summary>What one address stands for: a file under the content folder, a template builder or an asset factory.</summary>
internal sealed class CatalogEntry
{
    public required string Address { get; init; }
    public string[] Labels { get; init; } = [];

    /// <summary>File path relative to the content folder (or to the download cache when remote).</summary>
    public string? Path { get; init; }
    public bool Remote { get; init; }

    public Func<GameObject>? TemplateBuilder { get; init; }
    public Func<object?>? AssetFactory { get; init; }

    public bool HasLabel(string label) => Array.IndexOf(Labels, label) >= 0;
}
