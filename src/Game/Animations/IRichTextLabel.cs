namespace Vexlon.Animations;

/// <summary>A rich-text label the kit can re-format.</summary>
public interface IRichTextLabel
{
    string Text { get; set; }
}
