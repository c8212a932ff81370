using System.Collections;
using Drevanto.Engine;

/// <summary>Hosts resumable routines started by plain objects: one global holder kept across loads, or one per routine in the current scene.</summary>
public sealed class RoutinesHolder : Component
{
    private const string GlobalHolderName = "[RoutinesHolder]";
    private const string SceneHolderPrefix = "[Routine] ";
    private static RoutinesHolder? s_Instance;

    /// <summary>The global holder, made (again) when there is none alive.</summary>
    public static RoutinesHolder Instance
    {
        get
        {
            if (s_Instance.IsAlive()) return s_Instance!;
            var holder = new GameObject(GlobalHolderName);
            EngineObject.DontDestroyOnLoad(holder);
            s_Instance = holder.AddComponent<RoutinesHolder>();
            return s_Instance;
        }
    }

    /// <summary>The global holder when kept across loads, else a new holder in the current scene named after the routine.</summary>
    public static RoutinesHolder GetHolder(string routineName, bool dontDestroyOnLoad) =>
        dontDestroyOnLoad ? Instance : new GameObject(SceneHolderPrefix + routineName).AddComponent<RoutinesHolder>();

    /// <summary>Creates the routine and runs it on the holder for its factory's name.</summary>
    public static Routine StartRoutineST(Func<IEnumerator> routineFactory, bool dontDestroyOnLoad) =>
        GetHolder(routineFactory.Method.Name, dontDestroyOnLoad).StartRoutine(routineFactory());

    /// <summary>As above, passing one value to the factory.</summary>
    public static Routine StartRoutineST<T1>(Func<T1, IEnumerator> routineFactory, T1 t1, bool dontDestroyOnLoad) =>
        GetHolder(routineFactory.Method.Name, dontDestroyOnLoad).StartRoutine(routineFactory(t1));

    /// <summary>As above, passing two values to the factory.</summary>
    public static Routine StartRoutineST<T1, T2>(Func<T1, T2, IEnumerator> routineFactory, T1 t1, T2 t2, bool dontDestroyOnLoad) =>
        GetHolder(routineFactory.Method.Name, dontDestroyOnLoad).StartRoutine(routineFactory(t1, t2));

    /// <summary>Stops a routine of the global holder, if that holder exists.</summary>
    public static void StopGlobalRoutine(Routine? routine)
    {
        if (s_Instance.IsAlive()) s_Instance!.StopRoutine(routine);
    }
}
