using System.Numerics;

namespace Drevanto.Engine;

/// <summary>Input for headless runs: set what is held, and the next frames see it.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly InputState m_State = new();

    public Vector2 PointerPosition { get => m_State.PointerPosition; set => m_State.PointerPosition = value; }

    /// <summary>The wheel's turn each polled frame sees until it is set back to zero.</summary>
    public Vector2 ScrollDelta { get => m_State.ScrollDelta; set => m_State.ScrollDelta = value; }

    /// <summary>Text typed, seen by each frame until it is set back to empty.</summary>
    public string TypedText { get => m_State.TypedText; set => m_State.TypedText = value ?? ""; }

    public void SetMouseButton(int button, bool held) => m_State.MouseButtons[button] = held;

    public void SetKey(KeyCode key, bool held) => m_State.Keys[(int)key] = held;

    public void Poll(InputState state) => state.CopyFrom(m_State);
}
