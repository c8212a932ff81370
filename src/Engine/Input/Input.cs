using System.Numerics;

namespace Drevanto.Engine;

/// <summary>
/// Pointer and keyboard state for this frame, polled once at the start of the frame, with
/// pressed/released edges against the previous frame.
/// </summary>
public static class Input
{
    private static readonly InputState s_Current = new();
    private static readonly InputState s_Previous = new();

    /// <summary>The source polled each frame; none means nothing is ever pressed.</summary>
    public static IInputBackend? Backend { get; set; }

    public static Vector2 MousePosition => s_Current.PointerPosition;

    public static Vector2 MouseScrollDelta => s_Current.ScrollDelta;

    public static string InputString => s_Current.TypedText;

    public static bool GetMouseButton(int button) => (uint)button < InputState.MouseButtonCount && s_Current.MouseButtons[button];

    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !s_Previous.MouseButtons[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < InputState.MouseButtonCount && !s_Current.MouseButtons[button] && s_Previous.MouseButtons[button];

    public static bool GetKey(KeyCode key) => s_Current.Keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => s_Current.Keys[(int)key] && !s_Previous.Keys[(int)key];

    public static bool GetKeyUp(KeyCode key) => !s_Current.Keys[(int)key] && s_Previous.Keys[(int)key];

    internal static void Poll()
    {
        s_Previous.CopyFrom(s_Current);
        if (Backend is null) return;
        s_Current.ScrollDelta = default;
        s_Current.TypedText = "";
        Backend.Poll(s_Current);
    }

    internal static void Reset()
    {
        s_Current.Clear();
        s_Previous.Clear();
        Backend = null;
    }
}
