using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The cups won towards the next boss, next to that boss's portrait and car.</summary>
public class BossUnlockProgressBar : Component
{
    public Image? bossAvatarImg;
    public RawImage? bossCarImg;
    public ProgressStickBar? stickBar;

    /// <summary>Shows <paramref name="currentCup"/> of <paramref name="maxCup"/> cups and the boss's pictures; a boss without pictures keeps the ones shown.</summary>
    public void Set(int currentCup, int maxCup, BossParameters? bossParameters)
    {
        stickBar?.SetValue(currentCup, maxCup);
        if (bossAvatarImg is not null && bossParameters?.Avatar is { } avatar) bossAvatarImg.Sprite = avatar;
        if (bossCarImg is not null && bossParameters?.CarPreview is { } car) bossCarImg.Texture = car;
    }
}
