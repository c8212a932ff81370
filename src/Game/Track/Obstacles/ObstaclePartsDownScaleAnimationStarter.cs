using System.Numerics;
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
    // Each part's animation, its start and end scale and its switch-off at the end, made before the start.
    private ScaleAnimation?[] m_Animations = [];
    private Vector3LerpableData?[] m_Scales = [];
    private Action?[] m_SwitchOffs = [];
    // The parts they were made for: a copy of the object has its own parts and makes its own.
    private Transform[]? m_PreparedFor;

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

    /// <summary>
    /// Makes the parts' animations ahead of their start. The parts usually come on mid-race (a block broken into
    /// them), so their obstacle calls this with the level's load; a start that finds them unmade makes them then.
    /// </summary>
    public void Prepare()
    {
        if (ReferenceEquals(m_PreparedFor, obstacleParts)) return;
        m_PreparedFor = obstacleParts;
        var n = obstacleParts.Length;
        m_Animations = new ScaleAnimation?[n];
        m_Scales = new Vector3LerpableData?[n];
        m_SwitchOffs = new Action?[n];
        for (var i = 0; i < n; i++)
        {
            var part = obstacleParts[i];
            if (!part) continue;
            m_Animations[i] = new ScaleAnimation(part);
            m_Scales[i] = new Vector3LerpableData(part.LocalScale, new Vector3(TargetScale));
            m_SwitchOffs[i] = () => { if (part) part.GameObject.SetActive(false); };
        }
    }

    /// <summary>Parts whose animation is made and waiting (tests).</summary>
    internal int PreparedParts => m_Animations.Count(a => a is not null);

    public void StartDownScaleAnimationForAllOfObstacleParts()
    {
        if (started || animationParameters is null) return;
        started = true;
        Prepare();
        for (var i = 0; i < obstacleParts.Length; i++)
        {
            var part = obstacleParts[i];
            if (!part || m_Animations[i] is not { } animation) continue;
            animation.Completed += m_SwitchOffs[i];
            var scales = m_Scales[i]!;
            scales.startValue = part.LocalScale;
            scales.endValue = new Vector3(TargetScale);
            var range = animationParameters.downScaleAnimationTimeRange;
            animation.Start(GameRandom.Range(range.min, range.max), animationParameters.downScaleAnimationCurve, scales,
                EUpdateLayer.Animations.GetUpdater(), registerToTracker: false);
        }
    }
}
