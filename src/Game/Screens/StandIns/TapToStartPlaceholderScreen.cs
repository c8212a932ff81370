using Drevanto.Platform.Dialogs;

namespace Vexlon.Drevanto.UI;

/// <summary>A stand-in start screen: a tap anywhere starts the level, once per showing, as the real screen's touch area does.</summary>
public abstract class TapToStartPlaceholderScreen : PlaceholderScreen
{
    private bool started;

    /// <summary>The start action of the record shown with, if any.</summary>
    protected abstract Action? StartAction { get; }

    public override void Show(UIWindowParameters? parameters)
    {
        started = false;
        base.Show(parameters);
    }

    protected override void Update()
    {
        base.Update();
        if (!started && IsShown && IsInputEnabled && ModalInputBlock.GetMouseButtonDown(0)) Continue();
    }

    public override void Continue()
    {
        if (started || StartAction is not { } start) return;
        started = true;
        start();
    }
}
