using Drevanto.Platform.Dialogs;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// Shows the platform's modal alert and gives back the pressed button: 1 (positive), 2 (neutral),
/// 3 (negative), 0 when the game took it down itself, or -1 when the dialog could not be shown. On the
/// desktop the alert is drawn over the game window; only a button or the game closes it.
/// </summary>
public sealed class NativeAlertDialog : IDisposable
{
    private static readonly string[] s_ButtonMethods = ["setPositiveButton", "setNeutralButton", "setNegativeButton"];

    /// <summary>Shows the dialog; there is no time-out. <paramref name="dismiss"/> takes it down with no button pressed (answer 0).</summary>
    public static async Task<int> ShowAsync(NativeDialogParams parameters, CancellationToken dismiss = default)
    {
        try
        {
            var buttons = new List<AlertButton>(3);
            AddButton(buttons, 1, parameters.Button1Text);
            AddButton(buttons, 2, parameters.Button2Text);
            AddButton(buttons, 3, parameters.Button3Text);
            var dialog = new ModalAlertDialog(parameters.Title ?? "", parameters.Message ?? "", buttons);
            using var dismissed = dismiss.Register(dialog.Dismiss);
            var pressed = await ModalAlertDialogPresenter.Show(dialog);
            if (pressed == ModalAlertDialog.DismissedAnswer)
            {
                Log.Print("Dialog dismissed by the game");
                return ModalAlertDialog.DismissedAnswer;
            }
            Log.Print(s_ButtonMethods[pressed - 1] + " Button pressed");
            return pressed;
        }
        catch (Exception e)
        {
            Log.Exception("Native dialog can't be shown", e);
            return -1;
        }
    }

    private static void AddButton(List<AlertButton> buttons, int number, string? text)
    {
        if (!string.IsNullOrEmpty(text)) buttons.Add(new AlertButton(number, text));
    }

    /// <summary>Nothing to release.</summary>
    public void Dispose() { }
}
