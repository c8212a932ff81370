using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Device;

namespace Drevanto.Platform.Dialogs;

/// <summary>A screen rectangle in pixels.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside (edges included).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}

/// <summary>One button of the dialog: the number it answers with and its text.</summary>
public readonly record struct AlertButton(int Number, string Text);

/// <summary>
/// The desktop stand-in for the phone's modal alert: a title, a message and up to three buttons
/// drawn over the game. Only a button closes it (the back key too when the dialog names a back-key
/// answer), or the game itself (<see cref="Dismiss"/>); the result is the pressed button's number. The state and hit-testing need no window, so it also works headless.
/// </summary>
public sealed class ModalAlertDialog
{
    private const float PanelMargin = 24f;
    private const float ButtonHeight = 56f;
    private const float ButtonGap = 12f;
    private const float TextBlockHeight = 180f;

    private readonly TaskCompletionSource<int> m_Result = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool m_PressedInside;

    public ModalAlertDialog(string title, string message, IReadOnlyList<AlertButton> buttons, int? backKeyAnswer = null)
    {
        if (buttons.Count > 3) throw new ArgumentException("An alert has at most three buttons.", nameof(buttons));
        Title = title;
        Message = message;
        Buttons = buttons;
        BackKeyAnswer = backKeyAnswer;
    }

    /// <summary>The answer of a dialog the game took down with no button pressed (<see cref="Dismiss"/>).</summary>
    public const int DismissedAnswer = 0;

    /// <summary>The number the back key answers with; none: the back key does nothing.</summary>
    public int? BackKeyAnswer { get; }

    public string Title { get; }
    public string Message { get; }
    public IReadOnlyList<AlertButton> Buttons { get; }

    /// <summary>Completes with the pressed button's number.</summary>
    public Task<int> Result => m_Result.Task;

    /// <summary>True until a button has been pressed.</summary>
    public bool IsOpen => !m_Result.Task.IsCompleted;

    /// <summary>
    /// Takes the dialog down when what it asked about has settled by itself, as a phone's dismiss does: it
    /// answers <see cref="DismissedAnswer"/>, and the presenter removes it at its next frame. Nothing once answered.
    /// </summary>
    public void Dismiss() => m_Result.TrySetResult(DismissedAnswer);

    /// <summary>The dialog panel, centred on the screen.</summary>
    public PixelRect PanelRect(int width, int height)
    {
        var panelWidth = MathF.Max(0f, width - 2f * PanelMargin);
        var panelHeight = TextBlockHeight + Buttons.Count * (ButtonHeight + ButtonGap) + PanelMargin;
        return new PixelRect(PanelMargin, (height - panelHeight) / 2f, panelWidth, panelHeight);
    }

    /// <summary>Each button's rectangle, stacked under the text in button order.</summary>
    public PixelRect ButtonRect(int index, int width, int height)
    {
        var panel = PanelRect(width, height);
        var top = panel.Y + TextBlockHeight + index * (ButtonHeight + ButtonGap);
        return new PixelRect(panel.X + PanelMargin, top, panel.Width - 2f * PanelMargin, ButtonHeight);
    }

    /// <summary>
    /// Reads this frame's pointer: a button counts as pressed when the press and the release both
    /// land on it. The back key answers only when the dialog names a back-key answer.
    /// </summary>
    public void HandleInput(int width, int height)
    {
        if (!IsOpen) return;
        if (BackKeyAnswer is { } back && Input.GetKeyDown(KeyCode.Escape))
        {
            m_Result.TrySetResult(back);
            return;
        }
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) m_PressedInside = HitButton(pointer, width, height) >= 0;
        if (!Input.GetMouseButtonUp(0) || !m_PressedInside) return;
        m_PressedInside = false;
        var index = HitButton(pointer, width, height);
        if (index >= 0) m_Result.TrySetResult(Buttons[index].Number);
    }

    /// <summary>The index of the button under the point, or -1.</summary>
    public int HitButton(Vector2 point, int width, int height)
    {
        for (var i = 0; i < Buttons.Count; i++)
            if (ButtonRect(i, width, height).Contains(point)) return i;
        return -1;
    }

    /// <summary>Screen size the dialog lays itself out in (the reported screen, or the portrait default headless).</summary>
    public static (int Width, int Height) ScreenSize() =>
        (DeviceInfo.ScreenWidth > 0 ? DeviceInfo.ScreenWidth : 540, DeviceInfo.ScreenHeight > 0 ? DeviceInfo.ScreenHeight : 960);
}
