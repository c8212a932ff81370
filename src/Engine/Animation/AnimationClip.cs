namespace Drevanto.Engine.Animation;

/// <summary>A moment in a clip that calls a method by name on the components of the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, object? Parameter = null);

/// <summary>One animated value: a node (path of child names below the animator, "" for itself), a property, a curve.</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path, Type? componentType, string property, AnimationCurve curve)
    {
        Path = path;
        ComponentType = componentType;
        Property = property;
        Curve = curve;
    }

    public string Path { get; }

    /// <summary>The component whose field or property is animated; null for the node's transform or active flag.</summary>
    public Type? ComponentType { get; }

    /// <summary>
    /// "localPosition.x|y|z", "localEulerAngles.x|y|z", "localScale.x|y|z" or "active" (value ≥ 0.5 is
    /// active) without a component type; otherwise a float (or int, bool) field or property name.
    /// </summary>
    public string Property { get; }

    public AnimationCurve Curve { get; }
}

/// <summary>A curve of a clip that drives one of the animator's float parameters while the clip plays.</summary>
public sealed class AnimationParameterCurve
{
    internal AnimationParameterCurve(string parameter, AnimationCurve curve)
    {
        Parameter = parameter;
        Hash = Animator.StringToHash(parameter);
        Curve = curve;
    }

    public string Parameter { get; }
    public int Hash { get; }
    public AnimationCurve Curve { get; }
}

/// <summary>Keyed tracks over node properties and timed events; the animator plays clips through its states.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> m_Tracks = new();
    private readonly List<AnimationEvent> m_Events = new();
    private readonly List<AnimationParameterCurve> m_ParameterCurves = new();

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; set; }

    /// <summary>Seconds; at least the last key or event time (set it longer to hold at the end).</summary>
    public float Length
    {
        get
        {
            var length = m_Length;
            foreach (var t in m_Tracks)
                if (t.Curve.Length > 0) length = MathF.Max(length, t.Curve[t.Curve.Length - 1].Time);
            foreach (var e in m_Events) length = MathF.Max(length, e.Time);
            foreach (var p in m_ParameterCurves)
                if (p.Curve.Length > 0) length = MathF.Max(length, p.Curve[p.Curve.Length - 1].Time);
            return length;
        }
        set => m_Length = MathF.Max(0f, value);
    }
    private float m_Length;

    /// <summary>Wraps back to the start when it runs out; otherwise it holds its last frame.</summary>
    public bool IsLooping { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => m_Tracks;

    /// <summary>Curves written to float parameters of the same name each time the clip is sampled.</summary>
    public IReadOnlyList<AnimationParameterCurve> ParameterCurves => m_ParameterCurves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    /// <summary>Animates a transform value or the active flag of a node.</summary>
    public AnimationClip SetCurve(string path, string property, AnimationCurve curve) => SetCurve(path, null, property, curve);

    /// <summary>Animates a property; replaces an existing track of the same node and property.</summary>
    public AnimationClip SetCurve(string path, Type? componentType, string property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        m_Tracks.RemoveAll(t => t.Path == path && t.ComponentType == componentType && t.Property == property);
        m_Tracks.Add(new AnimationTrack(path ?? "", componentType, property, curve));
        return this;
    }

    /// <summary>
    /// Drives the float parameter <paramref name="parameter"/> by a curve over the clip's time: a walk sets its
    /// pace this way, step by step. Replaces an earlier curve for the same parameter.
    /// </summary>
    public AnimationClip SetParameterCurve(string parameter, AnimationCurve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(curve);
        m_ParameterCurves.RemoveAll(p => p.Parameter == parameter);
        m_ParameterCurves.Add(new AnimationParameterCurve(parameter, curve));
        return this;
    }

    /// <summary>Adds an event, keeping events in time order (equal times in the order added).</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(time, functionName, parameter);
        var i = m_Events.Count;
        while (i > 0 && m_Events[i - 1].Time > time) i--;
        m_Events.Insert(i, e);
        return this;
    }
}
