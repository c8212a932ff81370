using Drevanto.Engine;

namespace Drevanto.Platform.Dialogs;

/// <summary>
/// Keeps one dialog alive across scene loads: reads the pointer every frame and shows the dialog on
/// its own canvas above every screen. Holds the game's pointer input while shown and removes itself
/// once a button is pressed.
/// </summary>
public sealed class ModalAlertDialogPresenter : Component
{
    private static readonly List<ModalAlertDialog> s_Shown = new();
    private ModalAlertDialog? m_Dialog;
    private ModalAlertDialogView? m_View;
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
        presenter.m_View = new ModalAlertDialogView(host, dialog);
        presenter.m_HoldsInput = true;
        s_Shown.Add(dialog);
        ModalInputBlock.Acquire();
        var (width, height) = ModalAlertDialog.ScreenSize();
        presenter.m_View.Refresh(width, height, Input.MousePosition);
        return dialog.Result;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_Dialog is null) return;
        var (width, height) = ModalAlertDialog.ScreenSize();
        m_Dialog.HandleInput(width, height);
        if (!m_Dialog.IsOpen) Close();
        else m_View?.Refresh(width, height, Input.MousePosition);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ReleaseInput();

    private void Close()
    {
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
}
