using Drevanto.Engine.UI;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.UI;

/// <summary>The current boss's portrait over the boss car.</summary>
public class CarBossHUD : CarHUDBase
{
    public WorldSpaceSprite? bossImg;

    protected override void OnBind(CarActor car)
    {
        if (bossImg is null) return;
        // A boss without a portrait shows nothing rather than a blank square.
        bossImg.Sprite = BossFightHelper.GetBossParameters(BossFightHelper.CurrentBossIndex)?.Avatar;
    }

    protected internal override void OnUnbind(CarActor car) { }
}
