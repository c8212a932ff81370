using Drevanto.Engine.Logging;

namespace Drevanto.Engine;

/// <summary>
/// Moves components through their lifecycle: wake, enable, disable, destroy. An exception in a hook
/// is logged and the lifecycle goes on, so one broken component can't wedge the scene.
/// </summary>
internal static class Lifecycle
{
    public static void Invoke(Component c, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake: c.Awake(); break;
                case LifecycleHook.OnEnable: c.OnEnable(); break;
                case LifecycleHook.Start: c.Start(); break;
                case LifecycleHook.OnDisable: c.OnDisable(); break;
                case LifecycleHook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{hook} of {c.GetType().Name} on '{c.Name}'");
        }
    }

    /// <summary>First wake of a component on a live object: creation hook, then enable.</summary>
    public static void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, LifecycleHook.Awake);
            if (c.IsDestroyed || !c.GameObject.IsLive) return;
        }
        if (c.EnabledRaw && !c.Live) Enable(c);
    }

    public static void Enable(Component c)
    {
        if (!c.Awoken) { Wake(c); return; }
        c.Live = true;
        Invoke(c, LifecycleHook.OnEnable);
        if (c.Live && !c.IsDestroyed) GameLoop.Register(c);
    }

    public static void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        GameLoop.Unregister(c);
        Invoke(c, LifecycleHook.OnDisable);
    }

    /// <summary>Raises wake/enable or disable across a subtree whose live state just flipped.</summary>
    public static void ApplyLiveChange(GameObject root, bool wasLive)
    {
        var nowLive = root.IsLive;
        if (nowLive != wasLive) Propagate(root, nowLive, isRoot: true);
    }

    private static void Propagate(GameObject go, bool nowLive, bool isRoot = false)
    {
        // An inactive child was not live before and is not now; the root may itself be what just turned off.
        if (go.IsDestroyed || (!isRoot && !go.ActiveSelf)) return;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform) continue;
            if (nowLive)
            {
                if (!c.Awoken || (c.EnabledRaw && !c.Live)) Wake(c);
            }
            else
            {
                if (c.Live) Disable(c);
                RoutineScheduler.StopAll(c);
            }
            if (go.IsDestroyed) return;
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            Propagate(children[i].GameObject, nowLive);
    }
}
