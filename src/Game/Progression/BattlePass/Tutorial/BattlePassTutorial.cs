namespace Vexlon.Drevanto;

/// <summary>
/// The first-season battle pass tour. This stand-in only tracks whether it runs; the real two-step sequencer
/// over the start and battle pass screens replaces it.
/// </summary>
public sealed class BattlePassTutorial
{
    public BattlePassTutorial()
    {
    }

    public bool IsRunning { get; private set; }

    public void RunTutorial() => IsRunning = true;

    public void Stop() => IsRunning = false;
}
