using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The season clock: compares the saved season end with server time every frame on <see cref="EUpdateLayer.Common"/>
/// and raises <see cref="SeasonTimeEnded"/> once when it has passed. Nothing ends before server time is known.
/// </summary>
public class BattlePassSeasonTime : IUpdatable, IDisposable
{
    private readonly IServerTime serverTime;
    private bool enabled;

    public BattlePassSeasonTime(IServerTime serverTime) => this.serverTime = serverTime;

    /// <summary>Raised once when the season's time is over.</summary>
    public event Action? SeasonTimeEnded;

    /// <summary>The clock the season reads.</summary>
    public IServerTime ServerTime => serverTime;

    public long SeasonEndTime => PlayerProfile.Current?.BattlePassData.SeasonEndTime ?? 0;

    /// <summary>Seconds until the season ends, within 0 and the season's full length (a clock set back never lengthens it).</summary>
    public long LeftSeasonTime => Math.Clamp(SeasonEndTime - serverTime.UnixTime, 0L, Math.Max(0L, The.BattlePassParametersData.SeasonDurationInSeconds));

    public TimeSpan TimeSpanLeftSeasonTime => TimeSpan.FromSeconds(LeftSeasonTime);

    /// <summary>The season's time is over; never before the first server answer.</summary>
    public bool IsSeasonTimeEnded => serverTime.IsTimeReceived && SeasonEndTime - serverTime.UnixTime <= 0;

    public bool IsEnabled => enabled;

    public bool CanBeRemovedFromUpdate => false;

    public void EnableBattlePassSeasonTimer()
    {
        if (enabled) return;
        if (UpdateLayersManager.Instance is null)
        {
            Log.Error("The battle pass season timer has no update layers to run on");
            return;
        }
        enabled = true;
        EUpdateLayer.Common.AddToUpdate(this);
    }

    public void DisableBattlePassSeasonTimer()
    {
        if (!enabled) return;
        enabled = false;
        if (UpdateLayersManager.Instance is not null) EUpdateLayer.Common.RemoveFromUpdate(this);
    }

    public void UpdateObject(float deltaTime)
    {
        if (!IsSeasonTimeEnded) return;
        DisableBattlePassSeasonTimer();
        SeasonTimeEnded?.Invoke();
    }

    public void Dispose()
    {
        SeasonTimeEnded = null;
        DisableBattlePassSeasonTimer();
    }
}
