using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// Draws an engine <see cref="ParticleSystem"/> on a canvas: one quad per live particle, sized and
/// coloured as the system says, placed where the particle is in this node's space (canvas units when
/// the system sits on a canvas node). The system stops drawing in the 3D pass while a view shows it.
/// </summary>
public sealed class UIParticleView : Graphic
{
    private ParticleSystem? m_System;
    private Texture? m_Texture;
    private int m_LastCount;

    /// <summary>The system drawn; the one on this node when unset.</summary>
    public ParticleSystem? ParticleSystem
    {
        get => m_System;
        set
        {
            if (ReferenceEquals(m_System, value)) return;
            if (m_System is not null) m_System.DrawnOnCanvas = false;
            m_System = value;
            if (m_System is not null && IsActiveAndEnabled) m_System.DrawnOnCanvas = true;
            SetVerticesDirty();
        }
    }

    /// <summary>The particle image; the system's own renderer texture, or a soft round dot, when unset.</summary>
    public Texture? Texture
    {
        get => m_Texture;
        set
        {
            m_Texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>One quad for each particle the system can hold.</summary>
    protected internal override int MostQuads => m_System is { } system ? Math.Max(1, system.Main.MaxParticles) : 0;

    public override Texture? MainTexture => m_Texture ?? m_System?.Renderer.Texture ?? ParticleBatch.Dot;

    protected internal override void Awake()
    {
        base.Awake();
        m_System ??= GetComponent<ParticleSystem>();
        // Particles are decoration: they never take the pointer.
        RaycastTarget = false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (m_System is not null) m_System.DrawnOnCanvas = true;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (m_System is not null) m_System.DrawnOnCanvas = false;
    }

    protected internal override void LateUpdate()
    {
        // Particles move every frame they live; the last one gone needs one more refill to clear.
        var count = m_System is not null && m_System.IsAlive() ? m_System.ParticleCount : 0;
        if (count > 0 || m_LastCount > 0) SetVerticesDirty();
        m_LastCount = count;
    }

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        var system = m_System;
        if (system is null || !system.IsAlive() || system.ParticleCount == 0) return;
        var texture = MainTexture;
        var world = system.Main.SimulationSpace == ParticleSystemSimulationSpace.World;
        var systemToWorld = system.Transform.LocalToWorldMatrix;
        var worldToView = Transform.WorldToLocalMatrix;
        var particles = system.LiveParticles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var at = world ? p.Position : Vector3.Transform(p.Position, systemToWorld);
            var local = Vector3.Transform(at, worldToView);
            var half = new Vector2(system.CurrentSize(p) * 0.5f);
            var center = new Vector2(local.X, local.Y);
            quads.Add(UIQuad.Rect(center - half, center + half, new Vector2(0f, 1f), new Vector2(1f, 0f), system.CurrentColor(p), texture));
        }
    }
}
