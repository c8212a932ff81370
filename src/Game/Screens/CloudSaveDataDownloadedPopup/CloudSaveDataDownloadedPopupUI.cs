using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Tells the player a cloud save came down; the only way on is to restart the game with it.</summary>
public class CloudSaveDataDownloadedPopupUI : UIPopupWindowBase
{
    public sealed class Parameters : UIWindowParameters
    {
        public Action RestartAction;

        public Parameters(Action restartAction) => RestartAction = restartAction;
    }

    public AnimatedButton? gameRestartButton;
    private Parameters? _parameters;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (gameRestartButton is not null) gameRestartButton.Clicked += Restart;
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        _parameters = own;
    }

    private void Restart()
    {
        // The record comes from outside: a missing restart action is logged, and the popup still goes.
        if (_parameters?.RestartAction is { } restart) restart();
        else Log.Error($"'{nameof(CloudSaveDataDownloadedPopupUI)}' has no restart action");
        Hide();
    }
}
