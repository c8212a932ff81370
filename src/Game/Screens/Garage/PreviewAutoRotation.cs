using Drevanto.Engine;
using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Turns its object about the vertical axis, one lap every <see cref="LapSeconds"/>, for as long as it plays:
/// the garage car's slow turn on its turntable. One looping engine tween is made as it starts and kept, so
/// pausing and playing it allocate nothing.
/// </summary>
public sealed class PreviewAutoRotation : Component
{
    /// <summary>Seconds for one full turn.</summary>
    public float LapSeconds = 24f;

    /// <summary>Plays on its own as soon as it wakes.</summary>
    public bool PlayOnAwake = true;

    private Tweener<float>? m_Tween;
    private float m_Yaw;
    private float m_StartYaw;
    private bool m_Playing = true;

    public bool IsPlaying => m_Playing;

    protected override void Awake() => m_Playing = PlayOnAwake;

    // Made once the scene that holds it is set up, so the lap time and the start pose it reads are the scene's.
    protected override void Start()
    {
        m_StartYaw = Transform.LocalEulerAngles.Y;
        m_Tween = Tweens.To(() => m_Yaw, SetYaw, 360f, MathF.Max(0.1f, LapSeconds));
        m_Tween.SetEase(Ease.Linear).SetLoops(-1).SetAutoKill(false);
        if (!m_Playing) m_Tween.Pause();
    }

    /// <summary>Goes on turning from where it stopped.</summary>
    public void Play()
    {
        m_Playing = true;
        m_Tween?.Play();
    }

    /// <summary>Holds the car where it is.</summary>
    public void Pause()
    {
        m_Playing = false;
        m_Tween?.Pause();
    }

    protected override void OnDestroy() => m_Tween?.Kill();

    private void SetYaw(float yaw)
    {
        m_Yaw = yaw;
        if (!IsDestroyed) Transform.LocalRotation = Rotations.Euler(0f, m_StartYaw + yaw, 0f);
    }
}
