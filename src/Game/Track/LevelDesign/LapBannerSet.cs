using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Roadside banners of a circuit, one per lap: on creation it fills its lap toggler so each completed lap
/// shows the next banner. Building the entries on the live copy keeps them pointing at the copy's own banners.
/// </summary>
public class LapBannerSet : Component
{
    public GameObject[] banners = [];

    protected override void Awake()
    {
        var toggler = GetComponent<ObjectsTogglerByLapNumber>() ?? GameObject.AddComponent<ObjectsTogglerByLapNumber>();
        var entries = new ObjectsTogglerByLapNumber.LapData[Math.Max(0, banners.Length - 1)];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new ObjectsTogglerByLapNumber.LapData();
            entries[i].SetData(banners[i + 1], banners[i]);
        }
        toggler.lapDatas = entries;
        for (var i = 0; i < banners.Length; i++) banners[i].SetActive(i == 0);
    }
}
