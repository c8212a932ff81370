/*
 * Listens for the player's completed laps while enabled, and uses the lap number less one as an
 * index into lapDatas. Subscribing in OnEnable is paired with OnDisable, so laps completed while
 * it is disabled are missed and not made up later.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Shows and hides objects as the player completes laps: entry n - 1 applies on lap n.</summary>
public class ObjectsTogglerByLapNumber : Component
{
    /// <summary>What one lap switches.</summary>
    [Serializable]
    public sealed class LapData
    {
        private GameObject? objectToEnable;
        private GameObject? objectToDisable;

        public GameObject? ObjectToEnable => objectToEnable;
        public GameObject? ObjectToDisable => objectToDisable;

        public void SetData(GameObject? toEnable, GameObject? toDisable)
        {
            objectToEnable = toEnable;
            objectToDisable = toDisable;
        }
    }

    public LapData[] lapDatas = [];

    protected override void OnEnable() => The.EventManager.LapCompletedByPlayer.Subscribe(OnLapCompleted);

    protected override void OnDisable() => The.EventManager.LapCompletedByPlayer.Unsubscribe(OnLapCompleted);

    private void OnLapCompleted(int lapNumber)
    {
        // With three entries laps 1 to 3 apply; lap 0 or lap 4 changes nothing.
        if (lapNumber < 1 || lapNumber > lapDatas.Length) return;
        var data = lapDatas[lapNumber - 1];
        if (data.ObjectToEnable) data.ObjectToEnable!.SetActive(true);
        // Hiding comes second, so an object set as both ends up hidden.
        if (data.ObjectToDisable) data.ObjectToDisable!.SetActive(false);
    }
}
