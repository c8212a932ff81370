using Drevanto.Platform.Audio;

namespace Vexlon.Drevanto;

/// <summary>Plays the music once and switches its state with the game: waiting, race, boss, finish.</summary>
public class GameMusicPlayer
{
    private bool isBossLevel;
    private bool isPreviousLevelFailed;

    /// <summary>Starts the music and follows the level events.</summary>
    public GameMusicPlayer()
    {
        new SoundItemID(CarsTuning.Get<SoundParameters>().MusicSound_ID).Play();
        var e = The.EventManager;
        e.StartScreenShowing.Subscribe(OnStartScreenShowing);
        e.LevelStarting.Subscribe(OnLevelStarting);
        e.SpecialLevelStarting.Subscribe(OnLevelStarting);
        e.LevelCompleted.Subscribe(OnLevelCompleted);
        e.PitStopStarted.Subscribe(OnPitStopStarted);
        SetState(p => p.MusicWaiting);
    }

    /// <summary>The music state last set.</summary>
    public string? CurrentState => SoundEngine.GetState(CarsTuning.Get<SoundParameters>().MusicStateGroup);

    /// <summary>Marks the next race as a boss race whatever the level flow says.</summary>
    public void SetBossLevel(bool value) => isBossLevel = value;

    private void OnStartScreenShowing() => SetState(p => p.MusicWaiting);

    private void OnLevelStarting(StartingLevelInfo info) => SetState(p => IsBossOrSpecialLevel ? p.MusicBoss : p.MusicRace);

    private bool IsBossOrSpecialLevel =>
        isBossLevel || (PlayerProfile.Current is not null && (BossFightHelper.IsBossLevel || LevelChanger.Instance.IsSpecialLevelSelected));

    private void OnLevelCompleted(bool isWin)
    {
        if (isWin)
        {
            SetState(p => p.MusicFinish);
            return;
        }
        isPreviousLevelFailed = true;
        SetState(p => p.MusicNone);
    }

    // A lost race goes quiet until the pit stop brings the finish music; after a won race it already plays.
    private void OnPitStopStarted()
    {
        if (!isPreviousLevelFailed) return;
        isPreviousLevelFailed = false;
        SetState(p => p.MusicFinish);
    }

    private static void SetState(Func<SoundParameters, string> pick)
    {
        var p = CarsTuning.Get<SoundParameters>();
        SoundEngine.SetState(p.MusicStateGroup, pick(p));
    }
}
