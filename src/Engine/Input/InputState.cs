using System.Numerics;

namespace Drevanto.Engine;

/// <summary>The raw state a backend writes each frame: pointer position in window pixels (origin top left), buttons and keys held.</summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    private static readonly int s_KeyCount = Enum.GetValues<KeyCode>().Length;

    public Vector2 PointerPosition;
    public Vector2 ScrollDelta;
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    public readonly bool[] Keys = new bool[s_KeyCount];
    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText = "";

    internal void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        ScrollDelta = other.ScrollDelta;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        Array.Copy(other.Keys, Keys, Keys.Length);
        TypedText = other.TypedText;
    }

    internal void Clear()
    {
        PointerPosition = default;
        ScrollDelta = default;
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        TypedText = "";
    }
}
