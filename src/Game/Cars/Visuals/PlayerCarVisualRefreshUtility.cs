using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Rebuilds car visuals one at a time per car; requests that arrive meanwhile collapse into one queued rebuild.</summary>
public static class PlayerCarVisualRefreshUtility
{
    /// <summary>The running and queued rebuild of one car, with every waiting callback.</summary>
    public class CarVisualRefreshProcessData
    {
        /// <summary>The rebuild that runs.</summary>
        public PlayerCarVisualRefreshProcess? activeProcess;
        /// <summary>The rebuild that runs next.</summary>
        public PlayerCarVisualRefreshProcess? queuedProcess;
        /// <summary>Every request's callback, run once when the last rebuild ends.</summary>
        public Action? completionCallback;
        /// <summary>The frame loop the rebuilds run on; a loop that was reset never resumes them.</summary>
        public object? frameLoop;
    }

    private static readonly Dictionary<int, CarVisualRefreshProcessData> CarIDToCarVisualRefreshProcessDataMap = new();

    /// <summary>Whether a rebuild of the car runs.</summary>
    public static bool IsRefreshing(int carInstanceID) => CarIDToCarVisualRefreshProcessDataMap.ContainsKey(carInstanceID);

    /// <summary>The car's entry, if a rebuild runs.</summary>
    public static CarVisualRefreshProcessData? GetEntry(int carInstanceID) => CarIDToCarVisualRefreshProcessDataMap.GetValueOrDefault(carInstanceID);

    /// <summary>Rebuilds the car's visual; with a rebuild running, this one is queued and the running one stopped.</summary>
    public static void RefreshCarVisual(CarActor? car, CarOverrideParameters? overrides, Action? completionCallback)
    {
        if (car is null)
        {
            completionCallback?.Invoke();
            return;
        }
        var index = car.InstanceID;
        var process = new PlayerCarVisualRefreshProcess(index, car.GetComponent<CarVisualConfigurator>(), overrides);
        if (CarIDToCarVisualRefreshProcessDataMap.TryGetValue(index, out var stale) && !ReferenceEquals(stale.frameLoop, GameLoop.Dispatcher))
        {
            // Left by a frame loop that has been torn down: its rebuild will never finish, so it must not hold this one up.
            EngineLog.Warning($"[PlayerCarVisualRefresh] Car {index}: dropping a rebuild left by a stopped frame loop.");
            CarIDToCarVisualRefreshProcessDataMap.Remove(index);
        }
        if (CarIDToCarVisualRefreshProcessDataMap.TryGetValue(index, out var entry))
        {
            entry.queuedProcess = process;
            entry.completionCallback += completionCallback;
            entry.activeProcess?.Stop();
            return;
        }
        CarIDToCarVisualRefreshProcessDataMap[index] = new CarVisualRefreshProcessData { activeProcess = process, completionCallback = completionCallback, frameLoop = GameLoop.Dispatcher };
        process.Start(OnProcessCompleted);
    }

    private static void OnProcessCompleted(PlayerCarVisualRefreshProcess process)
    {
        if (!CarIDToCarVisualRefreshProcessDataMap.TryGetValue(process.CarInstanceID, out var entry)) return;
        if (entry.queuedProcess is { } next)
        {
            entry.activeProcess = next;
            entry.queuedProcess = null;
            next.Start(OnProcessCompleted);
            return;
        }
        CarIDToCarVisualRefreshProcessDataMap.Remove(process.CarInstanceID);
        entry.completionCallback?.Invoke();
    }
}
