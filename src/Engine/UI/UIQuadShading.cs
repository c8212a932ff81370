namespace Drevanto.Engine.UI;

/// <summary>How a quad's texture is read when it is drawn.</summary>
public enum UIQuadShading : byte
{
    /// <summary>Texture colour times the quad's colour (no texture: the plain colour).</summary>
    Plain,
    /// <summary>The texture's alpha is a signed distance to a glyph's edge; the quad's colour fills inside it.</summary>
    SdfText,
    /// <summary>As <see cref="SdfText"/> with the edge moved out by <see cref="Drawing.UIShaders.RimWidth"/>: a label's rim under its face.</summary>
    SdfTextRim,
    /// <summary>
    /// The texture's colour times the quad's colour, with the quad's alpha only: a camera's render
    /// texture, whose alpha channel holds the blur mask rather than coverage.
    /// </summary>
    OpaqueTexture,
}
