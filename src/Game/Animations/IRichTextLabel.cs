namespace Vexlon.Animations;

/// <summary>A rich-text label the kit can re-format.</summary>
public interface IRichTextLabel
{
    /// <summary>The label's text.</summary>
    string Text { get; set; }
}
