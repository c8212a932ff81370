using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// What happened in one race, frame by frame: crashes with their cause and the nearest lethal obstacle,
/// respawns, bots getting past lethal obstacles, finishes and places, and how long the player's car sat
/// stopped without being reset.
/// </summary>
public sealed class RaceRecord
{
    /// <summary>A crash counts against the lethal obstacle whose bounds start at most this far ahead of, or end this far behind, the crash point.</summary>
    public const float CrashNearObstacleDistance = 6f;
    /// <summary>Below this speed the player's car counts as stopped.</summary>
    public const float StoppedSpeedKmPerHour = 2f;

    public readonly record struct Crash(float Time, string Car, bool IsPlayer, ECarCrashReason Reason, float Distance, string? Obstacle, float ObstacleDistance);

    public readonly record struct Respawn(float Time, string Car, bool IsPlayer, float Distance);

    private sealed class LethalObstacle(string name, float start, float end)
    {
        public readonly string Name = name;
        public readonly float Start = start;
        public readonly float End = end;
    }

    private readonly float m_FrameDelta;
    private readonly List<Action> m_Unsubscribe = new();
    private readonly List<LethalObstacle> m_Lethal = new();
    private readonly Dictionary<CarActor, float> m_LastDistance = new();
    private readonly Dictionary<CarActor, (LethalObstacle Obstacle, int Run)> m_CrashRuns = new();
    private float m_StoppedFor;
    private bool m_Ended;

    public RaceRecord(float frameDelta)
    {
        m_FrameDelta = frameDelta;
        var events = The.EventManager;
        Action<CarActor, CarCrashData> crashed = OnCrashed;
        Action<CarActor> respawned = OnRespawned;
        Action finished = () => PlayerFinishTime ??= Time;
        events.CarCrashed.Subscribe(crashed);
        events.CarRespawned.Subscribe(respawned);
        events.PlayerFinished.Subscribe(finished);
        m_Unsubscribe.Add(() => events.CarCrashed.Unsubscribe(crashed));
        m_Unsubscribe.Add(() => events.CarRespawned.Unsubscribe(respawned));
        m_Unsubscribe.Add(() => events.PlayerFinished.Unsubscribe(finished));
        LevelAddress = LevelTemplateConfig.CurrentLevelTemplateAddress ?? "";
    }

    /// <summary>The level template's address.</summary>
    public string LevelAddress { get; }

    /// <summary>Simulated seconds since the record started.</summary>
    public float Time { get; private set; }

    /// <summary>Simulated seconds, on the record's clock, at which the player crossed the line; null if the player didn't finish.</summary>
    public float? PlayerFinishTime { get; private set; }

    /// <summary>Simulated seconds at which the race itself started.</summary>
    public float? RaceStartTime { get; private set; }

    /// <summary>The race time of the player, from the start of the race to the line.</summary>
    public float? PlayerRaceTime => PlayerFinishTime - RaceStartTime;

    public int? PlayerPlace { get; private set; }

    public bool LevelCompleted { get; private set; }

    public List<Crash> Crashes { get; } = new();

    public List<Respawn> Respawns { get; } = new();

    /// <summary>Times a bot drove past a lethal obstacle without crashing into it, by obstacle.</summary>
    public Dictionary<string, int> BotPasses { get; } = new();

    /// <summary>The longest the player's car sat stopped in the race without a respawn, in simulated seconds.</summary>
    public float LongestPlayerStop { get; private set; }

    /// <summary>Bots' crashes counted against a lethal obstacle.</summary>
    public int BotCrashesIntoObstacles => Crashes.Count(c => !c.IsPlayer && c.Obstacle is not null);

    public int BotPassesTotal => BotPasses.Values.Sum();

    /// <summary>
    /// The most times one car crashed at the same obstacle without getting past it in between: a respawn
    /// loop shows as a long run.
    /// </summary>
    public int LongestCrashRunAtOneObstacle { get; private set; }

    public void AfterFrame()
    {
        if (m_Ended) return;
        Time += m_FrameDelta;
        var level = Vexlon.Drevanto.Level.Current;
        if (level is not { IsStarted: true }) return;
        if (RaceStartTime is null)
        {
            RaceStartTime = Time;
            CollectLethalObstacles();
        }
        if (level.IsCompleted) LevelCompleted = true;
        foreach (var car in GameUtils.GetAllCarsInRace())
        {
            if (car is null) continue;
            var d = car.m_DistanceFromStart;
            if (!car.IsRespawning && !car.IsFinished && m_LastDistance.TryGetValue(car, out var before) && d > before && d - before < 20f)
            {
                if (m_CrashRuns.TryGetValue(car, out var run) && before < run.Obstacle.End && d >= run.Obstacle.End) m_CrashRuns.Remove(car);
                if (car is not PlayerCarActor)
                {
                    foreach (var o in m_Lethal)
                    {
                        if (before < o.End && d >= o.End) BotPasses[o.Name] = BotPasses.GetValueOrDefault(o.Name) + 1;
                    }
                }
            }
            m_LastDistance[car] = d;
        }
        if (PlayerCarActor.Current is { } player && PlayerFinishTime is null)
        {
            var stopped = !player.IsRespawning && player.SpeedInKmPerHour < StoppedSpeedKmPerHour;
            m_StoppedFor = stopped ? m_StoppedFor + m_FrameDelta : 0f;
            LongestPlayerStop = MathF.Max(LongestPlayerStop, m_StoppedFor);
        }
    }

    /// <summary>Stops listening; the places are read from the race as it stands.</summary>
    public void End()
    {
        if (m_Ended) return;
        m_Ended = true;
        if (Vexlon.Drevanto.Level.Current is { } level && level.IsStarted) PlayerPlace = level.PlayerCarPlaceInRace;
        m_Unsubscribe.ForEach(u => u());
    }

    /// <summary>Where each lethal obstacle lies along the road, worked out from the road itself rather than from what the obstacle believes.</summary>
    private void CollectLethalObstacles()
    {
        var map = LevelTemplateConfig.Current?.RoadSlicesMap;
        if (map is null) return;
        foreach (var o in EngineObject.FindObjectsByType<ObstacleBounds>())
        {
            if (!o.IsLethal || !o.GameObject.ActiveInHierarchy) continue;
            if (!map.TryProject(o.Transform.Position, -1f, out var projection)) continue;
            var half = MathF.Max(0.5f, o.BoundsScaled.Extents.Z);
            m_Lethal.Add(new LethalObstacle($"{o.GameObject.Name}@{projection.distanceFromStart:0}", projection.distanceFromStart - half, projection.distanceFromStart + half));
        }
    }

    private LethalObstacle? NearestLethal(float distance)
    {
        LethalObstacle? best = null;
        var bestGap = float.MaxValue;
        foreach (var o in m_Lethal)
        {
            var gap = distance < o.Start ? o.Start - distance : distance > o.End ? distance - o.End : 0f;
            if (gap <= CrashNearObstacleDistance && gap < bestGap) (best, bestGap) = (o, gap);
        }
        return best;
    }

    private void OnCrashed(CarActor car, CarCrashData data)
    {
        var nearest = data.CrashReason == ECarCrashReason.ObstacleCollision ? NearestLethal(data.CrashPointDistanceFromStart) : null;
        if (nearest is not null)
        {
            var run = m_CrashRuns.TryGetValue(car, out var last) && ReferenceEquals(last.Obstacle, nearest) ? last.Run + 1 : 1;
            m_CrashRuns[car] = (nearest, run);
            LongestCrashRunAtOneObstacle = Math.Max(LongestCrashRunAtOneObstacle, run);
        }
        Crashes.Add(new Crash(Time, CarName(car), car is PlayerCarActor, data.CrashReason, data.CrashPointDistanceFromStart,
            nearest?.Name, nearest is null ? 0f : (nearest.Start + nearest.End) * 0.5f));
    }

    // Every bot is made from the same template, so its name alone doesn't tell one from another.
    private static string CarName(CarActor car) => $"{car.GameObject.Name}#{car.InstanceID}";

    private void OnRespawned(CarActor car)
    {
        Respawns.Add(new Respawn(Time, CarName(car), car is PlayerCarActor, car.m_DistanceFromStart));
        if (car is PlayerCarActor) m_StoppedFor = 0f;
        m_LastDistance.Remove(car);
    }

    public override string ToString()
    {
        var lines = new List<string>
        {
            $"{LevelAddress}: race time {PlayerRaceTime?.ToString("0.0") ?? "-"} s, place {PlayerPlace?.ToString() ?? "-"}, completed {LevelCompleted}, " +
            $"bot passes {BotPassesTotal}, bot crashes into obstacles {BotCrashesIntoObstacles}, respawns {Respawns.Count}, longest player stop {LongestPlayerStop:0.0} s",
        };
        lines.AddRange(Crashes.Select(c => $"  {c.Time,6:0.0} s {c.Car} {c.Reason} at {c.Distance:0.0}{(c.Obstacle is null ? "" : " by " + c.Obstacle)}"));
        return string.Join(Environment.NewLine, lines);
    }
}
