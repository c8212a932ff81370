/*
 * Runs the update popup from the Parameters record it was last given. The record's type decides
 * whether the exit button shows, what the back button does and whether a click closes the window,
 * while its actions carry the caller's response. Until a record is applied, clicks do nothing.
 */
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Offers a new version; a soft update can be put off, a hard one never closes.</summary>
public class HardSoftUpdatePopupUI : UIPopupWindowBase
{
    public sealed class Parameters : UIWindowParameters
    {
        public Action? ApplyAction;
        public Action? DiscardAction;
        public HardSoftUpdateService.EType Type;

        public Parameters(Action? applyAction, Action? discardAction, HardSoftUpdateService.EType type)
        {
            ApplyAction = applyAction;
            DiscardAction = discardAction;
            Type = type;
        }
    }

    public AnimatedButton? okButton;
    public AnimatedButton? exitButton;
    private Parameters? _parameters;

    /// <summary>
    /// Without a record the comparison is false, so back hides the window; only a hard update
    /// blocks it.
    /// </summary>
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton =>
        _parameters?.Type == HardSoftUpdateService.EType.HardUpdate ? ETypeOfActionOnBackButton.None : ETypeOfActionOnBackButton.HideWindow;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (okButton is not null) okButton.Clicked += Ok;
        if (exitButton is not null) exitButton.Clicked += Exit;
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A rejected record leaves the previous one and the exit button's state untouched.
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        _parameters = own;
        exitButton?.GameObject.SetActive(own.Type == HardSoftUpdateService.EType.SoftUpdate);
    }

    private void Ok()
    {
        _parameters?.ApplyAction?.Invoke();
        Exit();
    }

    private void Exit()
    {
        if (_parameters is null) return;
        // A hard update stays on screen, so its update button can be pressed again.
        if (_parameters.Type == HardSoftUpdateService.EType.SoftUpdate) Hide();
        _parameters.DiscardAction?.Invoke();
    }
}
