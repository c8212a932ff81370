using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// What a boss map item plays when its boss is beaten or unlocked, set up in the item's template: objects
/// shown, objects hidden and tweens restarted, all at once.
/// </summary>
[Serializable]
public sealed class BossMapItemEffect
{
    public GameObject[] show = [];
    public GameObject[] hide = [];
    public TweenAnimation[] tweens = [];

    public void Invoke()
    {
        foreach (var o in hide) o?.SetActive(false);
        foreach (var o in show) o?.SetActive(true);
        foreach (var t in tweens) t?.Restart();
    }
}
