using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Animations;

namespace Vexlon.Drevanto;

/// <summary>Shrinks the pieces of a destroyed obstacle away after a delay and hides each when it is gone.</summary>
public class ObstaclePartsDownScaleAnimationStarter : Component, IRegisterableUpdatable
{
    public const float TargetScale = 0.001f;

    public ObstaclePartsDownScaleAnimationParameters? animationParameters;
    public Transform[] obstacleParts = [];
    private float animationStartTimer;
    private bool started;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    protected override void Awake()
    {
        if (animationParameters is null)
        {
            Log.Error("[ObstaclePartsDownScaleAnimationStarter] AnimationParameters is not set!");
            return;
        }
        if (animationParameters.animationStartDelay > 0f) this.AddToUpdate(EUpdateLayer.Animations);
        else StartDownScaleAnimationForAllOfObstacleParts();
    }

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Animations);

    public void UpdateObject(float deltaTime)
    {
        animationStartTimer += deltaTime;
        if (animationStartTimer < animationParameters!.animationStartDelay) return;
        this.RemoveFromUpdate(EUpdateLayer.Animations);
        StartDownScaleAnimationForAllOfObstacleParts();
    }

    public void StartDownScaleAnimationForAllOfObstacleParts()
    {
        if (started || animationParameters is null) return;
        started = true;
        foreach (var part in obstacleParts)
        {
            if (!part) continue;
            var animation = new ScaleAnimation(part);
            var target = part;
            animation.Completed += () => { if (target) target.GameObject.SetActive(false); };
            var range = animationParameters.downScaleAnimationTimeRange;
            animation.Start(GameRandom.Range(range.min, range.max), animationParameters.downScaleAnimationCurve, TargetScale,
                EUpdateLayer.Animations.GetUpdater(), registerToTracker: false);
        }
    }
}
