namespace Vexlon.Drevanto.UI;

/// <summary>A stand-in window whose generated template has a continue button.</summary>
public interface IPlaceholderWindow
{
    /// <summary>What the continue button does.</summary>
    void Continue();
}
