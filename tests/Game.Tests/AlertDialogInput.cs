using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Platform.Dialogs;

namespace Drevanto.Game.Tests;

/// <summary>Presses a button of the alert on screen as a player does: down and up on its centre.</summary>
internal static class AlertDialogInput
{
    public static void Press(HeadlessHost host, ScriptedInput input, int buttonIndex, int buttonCount)
    {
        var (width, height) = ModalAlertDialog.ScreenSize();
        var layout = new ModalAlertDialog("t", "m", Enumerable.Range(1, buttonCount).Select(n => new AlertButton(n, "b")).ToArray());
        var rect = layout.ButtonRect(buttonIndex, width, height);
        input.PointerPosition = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        input.SetMouseButton(0, true);
        host.RunFrame();
        input.SetMouseButton(0, false);
        host.RunFrame();
    }
}
