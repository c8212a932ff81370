using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>One pooled tracer: flies from the barrel to the hit point, shows its hit effect, then frees itself.</summary>
public class MachineGunBulletEffect : Component, IPoolObject
{
    public float bulletMoveSpeed = 100f;
    public ParticleSystem?[] hitVFXParticles = [];
    public GameObject? trailObject;
    public GameObject? trailBulletFireObject;
    private float waitParticlesDuration;
    private bool m_CanBeUsed = true;

    // The flight, kept as state so a shot starts no routine.
    private Vector3 m_From;
    private Vector3 m_To;
    private float m_Total;
    private float m_Travelled;
    private float m_T;
    private bool m_Flying;
    private float m_HitWaitLeft = -1f;

    // The streaks of the tracer, wiped at each shot so one never joins the last hit point to the barrel.
    private TrailRenderer[] m_Trails = [];

    public bool CanBeUsed => m_CanBeUsed;

    public void Init()
    {
        waitParticlesDuration = CarWeaponBase.LongestDuration(hitVFXParticles);
        m_Trails = trailObject?.GetComponentsInChildren<TrailRenderer>(true) ?? [];
        GameObject.SetActive(false);
    }

    public void DrawShoot(Vector3 from, Vector3 to)
    {
        Transform.Position = from;
        foreach (var trail in m_Trails) trail.Clear();
        GameObject.SetActive(true);
        m_CanBeUsed = false;
        trailObject?.SetActive(true);
        m_From = from;
        m_To = to;
        m_Total = Vector3.Distance(from, to);
        m_Travelled = 0f;
        m_T = 0f;
        m_Flying = true;
        m_HitWaitLeft = -1f;
        Transform.Position = from;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (m_Flying)
        {
            Transform.Position = Vector3.Lerp(m_From, m_To, Math.Clamp(m_T, 0f, 1f));
            m_Travelled += bulletMoveSpeed * dt;
            m_T = m_Total <= 0f ? 1f : MathF.Min(m_Travelled / m_Total, 1f);
            if (m_T < 1f) return;
            m_Flying = false;
            Transform.Position = m_To;
            foreach (var effect in hitVFXParticles) CarWeaponBase.Restart(effect);
            trailBulletFireObject?.SetActive(false);
            m_HitWaitLeft = waitParticlesDuration;
            return;
        }
        if (m_HitWaitLeft < 0f) return;
        m_HitWaitLeft -= dt;
        if (m_HitWaitLeft > 0f) return;
        m_HitWaitLeft = -1f;
        trailBulletFireObject?.SetActive(true);
        trailObject?.SetActive(false);
        GameObject.SetActive(false);
        m_CanBeUsed = true;
    }
}
