using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A one-per-scene component with a static current instance, looked up in the scenes when empty.</summary>
public abstract class ComponentWithStaticReference<T> : Component where T : ComponentWithStaticReference<T>
{
    private static T? m_Current;

    /// <summary>The current instance, or null when none is loaded.</summary>
    public static T? Current => FindOnSceneIfNull();

    /// <summary>Looks the instance up in the open scenes when there is no live current one.</summary>
    public static T? FindOnSceneIfNull()
    {
        if (!m_Current.IsAlive()) m_Current = EngineObject.FindFirstObjectByType<T>();
        return m_Current;
    }

    /// <summary>True when a live current instance other than this component exists.</summary>
    public bool IsOtherInstanceExists => m_Current.IsAlive() && !ReferenceEquals(m_Current, this);

    /// <summary>A duplicate removes its own object, otherwise this becomes current; overrides call the base.</summary>
    protected override void Awake()
    {
        if (IsOtherInstanceExists) EngineObject.Destroy(GameObject);
        else m_Current = (T)this;
    }
}
