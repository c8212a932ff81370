using System.Numerics;

namespace Drevanto.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped whenever the object has moved
/// <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> fall off. Width and
/// colour run from start (at the object) to end (the oldest point); drawn facing the camera.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 512;
    private static readonly List<TrailRenderer> s_Enabled = new();
    private readonly Vector3[] m_Points = new Vector3[Capacity];
    private readonly float[] m_Born = new float[Capacity];
    private int m_First;
    private int m_Count;
    private float m_Clock;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.5f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>While false no new points are added; the trail shrinks away.</summary>
    public bool Emitting { get; set; } = true;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    /// <summary>Only the main texture and colour are used.</summary>
    public Material? Material { get; set; }

    public int PositionCount => m_Count;

    /// <summary>A point of the trail, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
        return m_Points[(m_First + index) % Capacity];
    }

    /// <summary>Age of a point in seconds, 0 the oldest.</summary>
    internal float AgeOf(int index) => m_Clock - m_Born[(m_First + index) % Capacity];

    internal float Clock => m_Clock;

    internal static int EnabledCount => s_Enabled.Count;
    internal static TrailRenderer GetEnabled(int index) => s_Enabled[index];

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        m_First = 0;
        m_Count = 0;
    }

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDisable() => s_Enabled.Remove(this);

    protected internal override void LateUpdate()
    {
        m_Clock += Engine.Time.DeltaTime;
        while (m_Count > 0 && m_Clock - m_Born[m_First] > Time)
        {
            m_First = (m_First + 1) % Capacity;
            m_Count--;
        }
        if (!Emitting) return;
        var here = Transform.Position;
        if (m_Count > 0 && Vector3.DistanceSquared(here, m_Points[(m_First + m_Count - 1) % Capacity]) < MinVertexDistance * MinVertexDistance) return;
        if (m_Count == Capacity)
        {
            m_First = (m_First + 1) % Capacity;
            m_Count--;
        }
        var at = (m_First + m_Count) % Capacity;
        m_Points[at] = here;
        m_Born[at] = m_Clock;
        m_Count++;
    }
}
