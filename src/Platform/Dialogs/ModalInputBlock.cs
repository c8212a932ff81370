using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Drevanto.Platform.Dialogs;

/// <summary>
/// Keeps pointer input away from the game while a modal dialog is shown. Game input readers ask
/// here instead of the engine's input; the block also covers the rest of the frame in which the
/// last dialog closed, so the release that pressed its button does not click the game below.
/// </summary>
public static class ModalInputBlock
{
    private static int s_OpenDialogs;
    private static int s_ReleasedOnFrame = -1;

    // The canvases ask the same question before they send pointer events. Frame numbers start again
    // with each engine, so a reset forgets the dialogs of the last one.
    static ModalInputBlock()
    {
        UIInput.PointerBlocked = static () => IsBlocking;
        GameLoop.EngineReset += Reset;
    }

    /// <summary>True while a modal dialog holds the pointer.</summary>
    public static bool IsBlocking => s_OpenDialogs > 0 || s_ReleasedOnFrame == Time.FrameCount;

    /// <summary>A dialog opens.</summary>
    public static void Acquire() => s_OpenDialogs++;

    /// <summary>A dialog closes; extra releases are ignored.</summary>
    public static void Release()
    {
        if (s_OpenDialogs == 0) return;
        s_OpenDialogs--;
        if (s_OpenDialogs == 0) s_ReleasedOnFrame = Time.FrameCount;
    }

    /// <summary>The engine's button state, or false while blocked.</summary>
    public static bool GetMouseButton(int button) => !IsBlocking && Input.GetMouseButton(button);

    /// <summary>The engine's press, or false while blocked.</summary>
    public static bool GetMouseButtonDown(int button) => !IsBlocking && Input.GetMouseButtonDown(button);

    /// <summary>The engine's release, or false while blocked.</summary>
    public static bool GetMouseButtonUp(int button) => !IsBlocking && Input.GetMouseButtonUp(button);

    /// <summary>Forgets every open dialog (a fresh engine).</summary>
    public static void Reset()
    {
        s_OpenDialogs = 0;
        s_ReleasedOnFrame = -1;
    }
}
