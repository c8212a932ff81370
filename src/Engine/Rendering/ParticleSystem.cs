using System.Numerics;
using Drevanto.Engine.Animation;

namespace Drevanto.Engine.Rendering;

/// <summary>One live particle, as <see cref="ParticleSystem.GetParticles"/> hands it out.</summary>
public struct Particle
{
    /// <summary>In the system's simulation space (its object's local space, or world).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    /// <summary>Seconds left; the particle dies at 0.</summary>
    public float RemainingLifetime;
    public float StartLifetime;
    /// <summary>Fixed for the particle's life; effects use it to vary particles apart.</summary>
    public uint RandomSeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? 1f - RemainingLifetime / StartLifetime : 1f;
}

/// <summary>A value picked uniformly between two bounds for each new particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(float t) => Min + (Max - Min) * t;
}

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones finish their lives.</summary>
    StopEmitting,
    /// <summary>No new particles and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the object.</summary>
    Local,
    /// <summary>Particles stay where they were born, like exhaust behind a moving car.</summary>
    World,
}

public enum ParticleShape
{
    Point,
    Sphere,
    /// <summary>Out along +z within an angle, from a disc of the radius.</summary>
    Cone,
}

/// <summary>What a scale on the system's transform changes.</summary>
public enum ParticleSystemScalingMode
{
    /// <summary>Only where particles are born (and, simulated locally, where they are drawn).</summary>
    Shape,
    /// <summary>Sizes and speeds too, so a scaled effect looks like a bigger copy of itself.</summary>
    Hierarchy,
}

/// <summary>How particles and trails mix with what's behind them.</summary>
public enum ParticleBlend
{
    Alpha,
    Additive,
}

/// <summary>
/// CPU particles drawn as camera-facing quads in one batch per texture. Simulated after the
/// per-frame updates on scaled time (or unscaled); a fixed-size buffer of
/// <see cref="MainModule.MaxParticles"/> particles, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Duration, looping and what each new particle starts with.</summary>
    public sealed class MainModule
    {
        /// <summary>Seconds of one emission cycle.</summary>
        public float Duration { get; set; } = 5f;
        public bool Loop { get; set; } = true;
        public ParticleRange StartLifetime { get; set; } = 1f;
        public ParticleRange StartSpeed { get; set; } = 5f;
        public ParticleRange StartSize { get; set; } = 1f;
        public float StartSizeMultiplier { get; set; } = 1f;
        /// <summary>New particles pick a colour between this and <see cref="StartColorMax"/>.</summary>
        public Color StartColor { get; set; } = Color.White;
        public Color? StartColorMax { get; set; }
        /// <summary>Multiple of 9.81 m/s² pulling particles down.</summary>
        public float GravityModifier { get; set; }
        public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
        public float SimulationSpeed { get; set; } = 1f;
        public int MaxParticles { get; set; } = 1000;
        public bool PlayOnAwake { get; set; } = true;
        public bool UseUnscaledTime { get; set; }
        public ParticleSystemScalingMode ScalingMode { get; set; } = ParticleSystemScalingMode.Shape;

        internal MainModule Copy() => (MainModule)MemberwiseClone();
    }

    /// <summary>A number of particles released at a moment of the cycle.</summary>
    public readonly record struct Burst(float Time, int Count);

    /// <summary>How many particles are born per second and in bursts.</summary>
    public sealed class EmissionModule
    {
        public bool Enabled { get; set; } = true;
        public float RateOverTime { get; set; } = 10f;
        public float RateOverTimeMultiplier { get; set; } = 1f;
        public List<Burst> Bursts { get; private set; } = new();

        internal EmissionModule Copy()
        {
            var copy = (EmissionModule)MemberwiseClone();
            copy.Bursts = new List<Burst>(Bursts);
            return copy;
        }
    }

    /// <summary>Where particles are born and which way they set off.</summary>
    public sealed class ShapeModule
    {
        public bool Enabled { get; set; } = true;
        public ParticleShape Shape { get; set; } = ParticleShape.Cone;
        /// <summary>Half-angle of the cone in degrees.</summary>
        public float Angle { get; set; } = 25f;
        public float Radius { get; set; } = 1f;

        internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();
    }

    /// <summary>A constant velocity added on top of each particle's own.</summary>
    public sealed class VelocityOverLifetimeModule
    {
        public bool Enabled { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public float Z { get; set; }
        public ParticleSystemSimulationSpace Space { get; set; } = ParticleSystemSimulationSpace.Local;

        internal VelocityOverLifetimeModule Copy() => (VelocityOverLifetimeModule)MemberwiseClone();
    }

    /// <summary>Colour multiplied in from birth (start) to death (end).</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool Enabled { get; set; }
        public Color Start { get; set; } = Color.White;
        public Color End { get; set; } = Color.White.WithAlpha(0f);

        internal ColorOverLifetimeModule Copy() => (ColorOverLifetimeModule)MemberwiseClone();
    }

    /// <summary>Size multiplied by a curve over the normalised age.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool Enabled { get; set; }
        public AnimationCurve Size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

        internal SizeOverLifetimeModule Copy() => (SizeOverLifetimeModule)MemberwiseClone();
    }

    /// <summary>How the quads are drawn.</summary>
    public sealed class RendererModule
    {
        /// <summary>Only the main texture and colour are used; none draws a soft round dot.</summary>
        public Material? Material { get; set; }
        public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
        /// <summary>Drawn when the material has no texture of its own; none draws the soft dot.</summary>
        public Texture? Texture { get; set; }

        internal RendererModule Copy() => (RendererModule)MemberwiseClone();
    }

    private static readonly List<ParticleSystem> s_Enabled = new();
    // Systems that exist: the enabled list never holds more, so it is sized for them as they are made.
    private static int s_Existing;
    private Particle[] m_Particles = [];
    private int m_Count;
    private float m_Time;
    private float m_EmitCarry;
    private uint m_Random = 0x9E3779B9u;
    private bool m_Playing;
    private bool m_Emitting;
    private bool m_Paused;

    public MainModule Main { get; private set; } = new();
    public EmissionModule Emission { get; private set; } = new();
    public ShapeModule Shape { get; private set; } = new();
    public VelocityOverLifetimeModule VelocityOverLifetime { get; private set; } = new();
    public ColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();
    public SizeOverLifetimeModule SizeOverLifetime { get; private set; } = new();
    public RendererModule Renderer { get; private set; } = new();

    /// <summary>Seed for the next particles; systems with the same seed play the same.</summary>
    public uint RandomSeed
    {
        get => m_Random;
        set => m_Random = value == 0 ? 1u : value;
    }

    /// <summary>Playing: emitting, or stopped from emitting with particles still alive.</summary>
    public bool IsPlaying => m_Playing && !m_Paused;
    public bool IsEmitting => m_Playing && m_Emitting && !m_Paused;
    public bool IsPaused => m_Paused;
    public bool IsStopped => !m_Playing && !m_Paused;
    public int ParticleCount => m_Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => m_Time;

    /// <summary>Drawn by a canvas view instead of the 3D pass.</summary>
    internal bool DrawnOnCanvas { get; set; }

    internal static int EnabledCount => s_Enabled.Count;
    internal static ParticleSystem GetEnabled(int index) => s_Enabled[index];

    public ParticleSystem() => CountNew();

    private static void CountNew() => s_Enabled.EnsureCapacity(++s_Existing);

    // A copy of a template gets modules of its own, so changing one copy's settings leaves the others alone.
    internal override void OnShallowCopied()
    {
        CountNew();
        Main = Main.Copy();
        Emission = Emission.Copy();
        Shape = Shape.Copy();
        VelocityOverLifetime = VelocityOverLifetime.Copy();
        ColorOverLifetime = ColorOverLifetime.Copy();
        SizeOverLifetime = SizeOverLifetime.Copy();
        Renderer = Renderer.Copy();
        // Its own particles, sized now: sharing the original's would mix their particles, and sizing on the
        // first play would allocate in the middle of a race.
        m_Particles = new Particle[Math.Max(1, Main.MaxParticles)];
        m_Count = 0;
    }

    protected internal override void Awake()
    {
        if (Main.PlayOnAwake) Play(false);
    }

    protected internal override void OnEnable() => s_Enabled.Add(this);

    protected internal override void OnDestroy() => s_Existing--;

    protected internal override void OnDisable() => s_Enabled.Remove(this);

    /// <summary>Starts (or resumes) emitting, from the start of a cycle unless paused.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(this, withChildren, static ps =>
        {
            if (!ps.m_Paused)
            {
                ps.m_Time = 0f;
                ps.m_EmitCarry = 0f;
                ps.m_FiredBursts = 0;
            }
            ps.m_Paused = false;
            ps.m_Playing = true;
            ps.m_Emitting = true;
            ps.EnsureBuffer();
            ps.FireBursts(-1f, 0f);
        });
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        ForEach(this, withChildren, behavior == ParticleSystemStopBehavior.StopEmittingAndClear ? static ps =>
        {
            ps.m_Emitting = false;
            ps.m_Paused = false;
            ps.m_Playing = false;
            ps.m_Count = 0;
        } : static ps =>
        {
            ps.m_Emitting = false;
            ps.m_Paused = false;
            ps.m_Playing = ps.m_Count > 0;
        });
    }

    /// <summary>Freezes particles in place; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true) => ForEach(this, withChildren, static ps => ps.m_Paused = ps.m_Playing);

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true) => ForEach(this, withChildren, static ps => ps.m_Count = 0);

    /// <summary>Releases particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (var i = 0; i < count; i++) Spawn();
        if (m_Count > 0 && !m_Playing) m_Playing = true;
    }

    /// <summary>Copies the live particles into a buffer; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, m_Count);
        Array.Copy(m_Particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of a buffer (up to the maximum).</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureBuffer();
        m_Count = Math.Clamp(Math.Min(count, buffer.Length), 0, m_Particles.Length);
        Array.Copy(buffer, m_Particles, m_Count);
    }

    /// <summary>Moves the simulation on by a time (what a frame does, on demand).</summary>
    public void Simulate(float seconds)
    {
        if (!m_Playing || m_Paused || seconds <= 0f) return;
        Step(seconds);
    }

    protected internal override void LateUpdate()
    {
        if (!m_Playing || m_Paused) return;
        var dt = (Main.UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Main.SimulationSpeed;
        if (dt > 0f) Step(dt);
    }

    private int m_FiredBursts;

    private void Step(float dt)
    {
        EnsureBuffer();
        var gravity = new Vector3(0f, -9.81f * Main.GravityModifier, 0f);
        var extra = Vector3.Zero;
        var vol = VelocityOverLifetime;
        if (vol.Enabled)
        {
            extra = new Vector3(vol.X, vol.Y, vol.Z);
            // The extra velocity is given in its own space; particles move in the simulation space.
            var world = Main.SimulationSpace == ParticleSystemSimulationSpace.World;
            if (vol.Space == ParticleSystemSimulationSpace.Local && world) extra = Transform.TransformDirection(extra);
            else if (vol.Space == ParticleSystemSimulationSpace.World && !world) extra = Transform.InverseTransformDirection(extra);
        }
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        for (var i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                m_Particles[i] = m_Particles[--m_Count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += (p.Velocity + extra) * dt;
        }

        if (m_Emitting)
        {
            var before = m_Time;
            m_Time += dt;
            if (Emission.Enabled)
            {
                m_EmitCarry += Emission.RateOverTime * Emission.RateOverTimeMultiplier * dt;
                var n = (int)m_EmitCarry;
                m_EmitCarry -= n;
                for (var i = 0; i < n; i++) Spawn();
            }
            FireBursts(before, m_Time);
            if (m_Time >= Main.Duration)
            {
                if (Main.Loop)
                {
                    m_Time -= Main.Duration;
                    m_FiredBursts = 0;
                    FireBursts(-1f, m_Time);
                }
                else
                {
                    m_Emitting = false;
                }
            }
        }
        if (!m_Emitting && m_Count == 0) m_Playing = false;
    }

    private void FireBursts(float after, float upTo)
    {
        if (!Emission.Enabled) return;
        var bursts = Emission.Bursts;
        for (var b = 0; b < bursts.Count && b < 32; b++)
        {
            var bit = 1 << b;
            if ((m_FiredBursts & bit) != 0) continue;
            var t = bursts[b].Time;
            if (t > after && t <= upTo)
            {
                m_FiredBursts |= bit;
                for (var i = 0; i < bursts[b].Count; i++) Spawn();
            }
        }
    }

    private void EnsureBuffer()
    {
        var max = Math.Max(1, Main.MaxParticles);
        if (m_Particles.Length != max)
        {
            Array.Resize(ref m_Particles, max);
            m_Count = Math.Min(m_Count, max);
        }
    }

    private void Spawn()
    {
        if (m_Count >= m_Particles.Length) return;
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        if (Shape.Enabled)
        {
            switch (Shape.Shape)
            {
                case ParticleShape.Sphere:
                    direction = RandomDirection();
                    position = direction * Shape.Radius * MathF.Cbrt(Next01());
                    break;
                case ParticleShape.Cone:
                {
                    var angle = Next01() * MathF.Tau;
                    var r = MathF.Sqrt(Next01());
                    var (s, c) = MathF.SinCos(angle);
                    position = new Vector3(c * r * Shape.Radius, s * r * Shape.Radius, 0f);
                    var spread = MathF.Tan(Math.Clamp(Shape.Angle, 0f, 89f) * Mathx.Deg2Rad) * r;
                    direction = Vector3.Normalize(new Vector3(c * spread, s * spread, 1f));
                    break;
                }
            }
        }
        var scale = Main.ScalingMode == ParticleSystemScalingMode.Hierarchy ? UniformScale(Transform.LossyScale) : 1f;
        var speed = Main.StartSpeed.Pick(Next01());
        var velocity = direction * speed;
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity) * scale;
        }
        var lifetime = MathF.Max(0.0001f, Main.StartLifetime.Pick(Next01()));
        var color = Main.StartColorMax is { } max ? Color.Lerp(Main.StartColor, max, Next01()) : Main.StartColor;
        m_Particles[m_Count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = color,
            StartSize = Main.StartSize.Pick(Next01()) * Main.StartSizeMultiplier * scale,
            RemainingLifetime = lifetime,
            StartLifetime = lifetime,
            RandomSeed = NextUInt(),
        };
    }

    /// <summary>Colour now, start colour times the colour over lifetime.</summary>
    public Color CurrentColor(in Particle p) =>
        ColorOverLifetime.Enabled ? p.StartColor * Color.Lerp(ColorOverLifetime.Start, ColorOverLifetime.End, p.NormalizedAge) : p.StartColor;

    /// <summary>Size now, start size times the size over lifetime.</summary>
    public float CurrentSize(in Particle p) =>
        SizeOverLifetime.Enabled ? p.StartSize * SizeOverLifetime.Size.Evaluate(p.NormalizedAge) : p.StartSize;

    internal ReadOnlySpan<Particle> LiveParticles => m_Particles.AsSpan(0, m_Count);

    private static float UniformScale(Vector3 scale) => (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;

    private uint NextUInt()
    {
        // xorshift32: cheap, seedable and the same on every machine.
        var x = m_Random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_Random = x;
        return x;
    }

    private float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    private Vector3 RandomDirection()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (s, c) = MathF.SinCos(a);
        return new Vector3(c * r, s * r, z);
    }

    private static void ForEach(ParticleSystem root, bool withChildren, Action<ParticleSystem> action)
    {
        action(root);
        if (withChildren) Visit(root.Transform, root, action);
    }

    private static void Visit(Transform t, ParticleSystem root, Action<ParticleSystem> action)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var ps = child.GameObject.GetComponent<ParticleSystem>();
            if (ps is not null && !ReferenceEquals(ps, root)) action(ps);
            Visit(child, root, action);
        }
    }
}
