using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Raylib_cs;

namespace Drevanto.Platform.Dialogs;

/// <summary>
/// Keeps one dialog alive across scene loads: reads the pointer every frame and, when a window
/// draws overlays, paints the dialog over the scene. Holds the game's pointer input while shown
/// and removes itself once a button is pressed.
/// </summary>
public sealed class ModalAlertDialogPresenter : Component, IScreenOverlay
{
    private static readonly List<ModalAlertDialog> s_Shown = new();
    private ModalAlertDialog? m_Dialog;
    private bool m_HoldsInput;

    /// <summary>The dialogs on screen now, oldest first.</summary>
    public static IReadOnlyList<ModalAlertDialog> Shown => s_Shown;

    /// <summary>Shows the dialog until a button is pressed; the task gives the button's number.</summary>
    public static Task<int> Show(ModalAlertDialog dialog)
    {
        var host = new GameObject("[AlertDialog]");
        EngineObject.DontDestroyOnLoad(host);
        var presenter = host.AddComponent<ModalAlertDialogPresenter>();
        presenter.m_Dialog = dialog;
        presenter.m_HoldsInput = true;
        s_Shown.Add(dialog);
        ModalInputBlock.Acquire();
        ScreenOverlays.Add(presenter);
        return dialog.Result;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_Dialog is null) return;
        var (width, height) = ModalAlertDialog.ScreenSize();
        m_Dialog.HandleInput(width, height);
        if (!m_Dialog.IsOpen) Close();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ScreenOverlays.Remove(this);
        ReleaseInput();
    }

    private void Close()
    {
        ScreenOverlays.Remove(this);
        ReleaseInput();
        EngineObject.Destroy(GameObject);
    }

    private void ReleaseInput()
    {
        if (m_Dialog is not null) s_Shown.Remove(m_Dialog);
        if (!m_HoldsInput) return;
        m_HoldsInput = false;
        ModalInputBlock.Release();
    }

    /// <inheritdoc />
    public void Draw(int width, int height)
    {
        if (m_Dialog is not { IsOpen: true } dialog || !Graphics.IsAvailable) return;
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 160));
        var panel = dialog.PanelRect(width, height);
        Raylib.DrawRectangleRounded(ToRaylib(panel), 0.06f, 8, new Raylib_cs.Color(245, 245, 245, 255));
        var textX = (int)(panel.X + 24);
        Raylib.DrawText(dialog.Title, textX, (int)(panel.Y + 24), 28, new Raylib_cs.Color(20, 20, 20, 255));
        DrawWrapped(dialog.Message, textX, (int)(panel.Y + 70), (int)(panel.Width - 48), 20);
        var mouse = Input.MousePosition;
        for (var i = 0; i < dialog.Buttons.Count; i++)
        {
            var rect = dialog.ButtonRect(i, width, height);
            var hover = rect.Contains(mouse);
            Raylib.DrawRectangleRounded(ToRaylib(rect), 0.3f, 8, hover ? new Raylib_cs.Color(40, 110, 210, 255) : new Raylib_cs.Color(60, 130, 230, 255));
            var text = dialog.Buttons[i].Text;
            var textWidth = Raylib.MeasureText(text, 24);
            Raylib.DrawText(text, (int)(rect.X + (rect.Width - textWidth) / 2), (int)(rect.Y + (rect.Height - 24) / 2), 24, new Raylib_cs.Color(255, 255, 255, 255));
        }
    }

    private static void DrawWrapped(string text, int x, int y, int maxWidth, int size)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, size) > maxWidth)
            {
                Raylib.DrawText(line, x, y, size, new Raylib_cs.Color(50, 50, 50, 255));
                y += size + 6;
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) Raylib.DrawText(line, x, y, size, new Raylib_cs.Color(50, 50, 50, 255));
    }

    private static Rectangle ToRaylib(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);
}
