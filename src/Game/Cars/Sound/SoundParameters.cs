using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>Shared sound ids, audio states, real-time parameters and switches of the sound layer.</summary>
[Serializable]
public class SoundParameters
{
    /// <summary>The music event, posted once at start-up.</summary>
    public int MusicSound_ID;
    /// <summary>The sound of a smashed obstacle.</summary>
    public int ObstacleDestroyingSound;
    /// <summary>Played once when the player finishes.</summary>
    public int PlayerFinishedSound_ID;
    /// <summary>The UI click, played by buttons on a click.</summary>
    public int ClickSound_ID;
    /// <summary>Global state group of the sounds.</summary>
    public string SoundsStateGroup = "Sounds";
    /// <summary>Sounds muted.</summary>
    public string SoundsOffState = "SoundsStateOff";
    public string SoundsOnState = "SoundsStateOn";
    /// <summary>Global state group of the music volume.</summary>
    public string MusicVolumeStateGroup = "MusicVolume";
    /// <summary>Music muted.</summary>
    public string MusicOffState = "MusicStateOff";
    public string MusicOnState = "MusicStateOn";
    /// <summary>State group choosing the music track.</summary>
    public string MusicStateGroup = "Music";
    /// <summary>No music.</summary>
    public string MusicNone = "MusicNone";
    /// <summary>Menus and the start screen.</summary>
    public string MusicWaiting = "MusicWaiting";
    /// <summary>A regular race.</summary>
    public string MusicRace = "MusicRace";
    /// <summary>A boss race.</summary>
    public string MusicBoss = "MusicBoss";
    /// <summary>After the finish.</summary>
    public string MusicFinish = "MusicFinish";
    /// <summary>Engine rpm, 0..1 mapped to the range.</summary>
    public SoundEventParameter CarRPMParameter = new() { Name = "CarRPMParameter", Min = 0, Max = 100 };
    /// <summary>Engine load from the height above the road.</summary>
    public SoundEventParameter CarLoadParameter = new() { Name = "CarLoadParameter", Min = 0, Max = 10 };
    /// <summary>Collision power, 0..1 mapped to the range.</summary>
    public SoundEventParameter CarCollisionsPowerParameter = new() { Name = "CarCollisionsPowerParameter", Min = 0, Max = 100 };
    public string MenuSwitchGroup = "Menu";
    /// <summary>A full screen opens.</summary>
    public string MenuOnSwitch = "MenuOnSwitch";
    /// <summary>A full screen closes.</summary>
    public string MenuOffSwitch = "MenuOffSwitch";
}
