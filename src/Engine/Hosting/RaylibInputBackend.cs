/*
 * Copies the window's pointer, buttons, keys and typed text into the InputState that Input.Poll
 * passes in each frame. Held keys go through a table built once and indexed by KeyCode, while text
 * comes from raylib's separate queue of typed characters. Pressed and released edges are left to
 * Input, which compares two frames.
 */
using System.Text;
using Raylib_cs;

namespace Drevanto.Engine.Hosting;

/// <summary>Reads the window's mouse and keyboard through raylib.</summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly KeyboardKey[] s_Keys = BuildKeyMap();
    private readonly char[] m_Typed = new char[64];

    public void Poll(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.ScrollDelta = Raylib.GetMouseWheelMoveV();
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // Entries still at KeyboardKey.Null have no raylib key and read as not held.
        for (var i = 0; i < s_Keys.Length && i < state.Keys.Length; i++)
            state.Keys[i] = s_Keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(s_Keys[i]);

        var count = 0;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A code point can take two chars, so once 63 of the 64 are filled the rest is
            // dropped, though the loop still empties the queue.
            if (count > m_Typed.Length - 2 || !Rune.IsValid(c)) continue;
            count += new Rune(c).EncodeToUtf16(m_Typed.AsSpan(count));
        }
        // A string only on frames where something was typed.
        state.TypedText = count == 0 ? "" : new string(m_Typed, 0, count);
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        // Sized like InputState.Keys, so a mapped KeyCode whose value reaches the member count
        // would throw here.
        var map = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Return] = KeyboardKey.Enter;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        map[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        map[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        map[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        // These runs need both enums to number their members without gaps: i = 2 pairs KeyCode.A +
        // 2 with KeyboardKey.C.
        for (var i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (var i = 0; i < 10; i++) map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (var i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        return map;
    }
}
