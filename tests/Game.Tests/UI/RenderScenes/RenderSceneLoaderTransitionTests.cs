using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.UI.RenderScenes;
using static Vexlon.Drevanto.UI.RenderScenes.RenderSceneLoader;

namespace Drevanto.Game.Tests.UI.RenderScenes;

/// <summary>
/// The loader's transitions, one table: each case runs groups of calls on loaders A and B (one scene id)
/// and S (the same path, seed 1), steps frames one by one after each group until the phase rests, and
/// checks the phases the id went through, what the loaders called back, how many copies were built and
/// the log. After every frame the id's script is registered exactly while it is loaded, and at most one
/// copy of it exists.
/// </summary>
public sealed class RenderSceneLoaderTransitionTests : IDisposable
{
    /// <summary>The kinds of scene a case loads.</summary>
    public enum Kind
    {
        Good,
        /// <summary>Its builder throws on the first build and works after.</summary>
        BrokenOnce,
        NoScript,
        Unknown,
        /// <summary>A scene of the application build, loaded by name.</summary>
        BuiltIn,
    }

    /// <param name="Groups">Calls per group, run in one frame: "A.Load", "B.Unload", "S.Load".</param>
    /// <param name="Phases">The phases of the id (seed 0), each change once, from right after the first group.</param>
    /// <param name="Events">"done" is a load's callback, "undone" an unload's; "loaded" and "unloaded" the events.</param>
    /// <param name="Error">The start of the one error line naming the address, when one is expected.</param>
    public sealed record Case(Kind Scene, string[] Groups, string Phases, string Events, int Builds, int CopiesLeft, string? Error = null, int Aborted = 0);

    private static readonly Dictionary<string, Case> s_Cases = new()
    {
        ["two loaders share one load; the starter calls back first"] =
            new(Kind.Good, ["A.Load B.Load"], "Loading Loaded", "A.done A.loaded B.done B.loaded", 1, 1),
        ["two seeds load two copies with a state each"] =
            new(Kind.Good, ["A.Load S.Load"], "Loading Loaded", "A.done A.loaded S.done S.loaded", 2, 2),
        ["an unload during the load unloads right after it, without the load's callback"] =
            new(Kind.Good, ["A.Load A.Unload"], "Loading Unloading Unloaded", "A.unloaded A.undone", 1, 0),
        ["a load after an unload during the load keeps the scene"] =
            new(Kind.Good, ["A.Load A.Unload A.Load"], "Loading Loaded", "A.done A.loaded A.done A.loaded", 1, 1),
        ["another loader's unload during the load marks it for the starter to unload, and is called back"] =
            new(Kind.Good, ["A.Load B.Unload"], "Loading Unloading Unloaded", "A.unloaded B.unloaded B.undone", 1, 0),
        ["another loader's unload during an unload is called back when it ends"] =
            new(Kind.Good, ["A.Load", "A.Unload B.Unload"], "Loading Loaded Unloading Unloaded", "A.done A.loaded A.unloaded A.undone B.unloaded B.undone", 1, 0),
        ["another loader's unload waiting on a load that fails is called back"] =
            new(Kind.Unknown, ["A.Load B.Unload"], "Loading Unloaded", "B.undone", 0, 0, LoadFailedLog),
        ["an unload of a scene never loaded calls back at once"] =
            new(Kind.Good, ["A.Unload"], "Unloaded", "A.undone", 0, 0),
        ["an unload while unloading waits in the queue and runs when it ends"] =
            new(Kind.Good, ["A.Load", "A.Unload A.Unload"], "Loading Loaded Unloading Unloaded", "A.done A.loaded A.unloaded A.undone A.undone", 1, 0),
        ["a load during an unload waits for it, then loads a fresh copy"] =
            new(Kind.Good, ["A.Load", "A.Unload B.Load"], "Loading Loaded Unloading Loading Loaded", "A.done A.loaded A.unloaded A.undone B.done B.loaded", 2, 1),
        ["any sharer's unload unloads the copy for all"] =
            new(Kind.Good, ["A.Load B.Load", "B.Unload"], "Loading Loaded Unloading Unloaded", "A.done A.loaded B.done B.loaded B.unloaded B.undone", 1, 0),
        ["a built-in scene unloaded by a loader that only waited goes too"] =
            new(Kind.BuiltIn, ["A.Load B.Load", "B.Unload"], "Loading Loaded Unloading Unloaded", "A.done A.loaded B.done B.loaded B.unloaded B.undone", 1, 0),
        ["an unknown address fails: nobody is called back, and the waiter stops"] =
            new(Kind.Unknown, ["A.Load B.Load"], "Loading Unloaded", "", 0, 0, LoadFailedLog, Aborted: 1),
        ["a scene without a script fails and is unloaded"] =
            new(Kind.NoScript, ["A.Load B.Load"], "Loading Unloaded", "", 1, 0, NoScriptLog, Aborted: 1),
        ["a broken builder fails the load, the next load tries again"] =
            new(Kind.BrokenOnce, ["A.Load B.Load", "A.Load"], "Loading Unloaded Loading Loaded", "A.done A.loaded", 2, 1, LoadFailedLog, Aborted: 1),
        ["an unload waiting on a load that fails is called back"] =
            new(Kind.Unknown, ["A.Load A.Unload"], "Loading Unloaded", "A.undone", 0, 0, LoadFailedLog),
    };

    public static TheoryData<string> Cases => new(s_Cases.Keys);

    private readonly HeadlessHost m_Host = new();
    private readonly UiLog m_Log = new();
    private readonly string m_Address = "Tests/RenderSceneTransitions/" + Guid.NewGuid().ToString("N");
    private readonly List<string> m_Events = new();
    private int m_Builds;

    public void Dispose()
    {
        m_Log.Dispose();
        m_Host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loader_goes_through_its_phases(string name)
    {
        var test = s_Cases[name];
        var address = Register(test.Scene);
        var loaders = new Dictionary<char, RenderSceneLoader>
        {
            ['A'] = Loader("A", address, 0, test.Scene),
            ['B'] = Loader("B", address, 0, test.Scene),
            ['S'] = Loader("S", address, 1, test.Scene),
        };
        var id = loaders['A'].Scene;
        var phases = new List<ELoadingPhase>();

        foreach (var group in test.Groups)
        {
            foreach (var call in group.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var loader = loaders[call[0]];
                var who = call[0].ToString();
                if (call.EndsWith(".Load", StringComparison.Ordinal)) loader.Load(() => m_Events.Add(who + ".done"));
                else loader.Unload(() => m_Events.Add(who + ".undone"));
            }
            Note(phases, id);
            // Step until the phase has rested for a while.
            var still = 0;
            for (var frame = 0; frame < 60 && still < 6; frame++)
            {
                var before = GetRenderSceneState(id).loadingPhase;
                m_Host.RunFrame();
                Note(phases, id);
                CheckInvariants(id, address);
                still = GetRenderSceneState(id).loadingPhase == before ? still + 1 : 0;
            }
        }

        Assert.Equal(test.Phases, string.Join(' ', phases));
        Assert.Equal(test.Events, string.Join(' ', m_Events));
        Assert.Equal(test.Builds, m_Builds);
        Assert.Equal(test.CopiesLeft, Copies(address));
        if (test.Error is { } error)
            Assert.Equal(1, m_Log.Count(LogLevel.Error, error + address));
        else
            Assert.Empty(m_Log.AtLeast(LogLevel.Error));
        Assert.Equal(test.Aborted, m_Log.Count(LogLevel.Info, AbortedLog + address));
    }

    private static void Note(List<ELoadingPhase> phases, SceneID id)
    {
        var phase = GetRenderSceneState(id).loadingPhase;
        if (phases.Count == 0 || phases[^1] != phase) phases.Add(phase);
    }

    private static void CheckInvariants(SceneID id, string address)
    {
        var state = GetRenderSceneState(id);
        Assert.Equal(state.loadingPhase == ELoadingPhase.Loaded, LoadedSceneIDToRenderSceneMap.ContainsKey(id));
        if (LoadedSceneIDToRenderSceneMap.TryGetValue(id, out var script))
            Assert.False(((RenderScene)script).IsDestroyed);
        // Seed 0 and seed 1 each have at most one copy.
        Assert.True(Copies(address) <= 2);
    }

    private static int Copies(string address) =>
        Enumerable.Range(0, SceneManager.SceneCount).Count(i => SceneManager.GetSceneAt(i).Name == address);

    private string Register(Kind kind)
    {
        var address = m_Address + "/" + kind;
        switch (kind)
        {
            case Kind.Good:
                ContentCatalog.RegisterScene(address, _ => Build());
                break;
            case Kind.BuiltIn:
                SceneManager.RegisterScene(address, _ => Build());
                break;
            case Kind.NoScript:
                ContentCatalog.RegisterScene(address, _ =>
                {
                    m_Builds++;
                    new GameObject("No script here");
                });
                break;
            case Kind.BrokenOnce:
                ContentCatalog.RegisterScene(address, _ =>
                {
                    Build();
                    if (m_Builds == 1) throw new InvalidOperationException("A part of the scene could not be made.");
                });
                break;
        }
        return address;
    }

    private void Build()
    {
        m_Builds++;
        var holder = new GameObject("Holder");
        new GameObject("Camera").AddComponent<Camera>().Transform.SetParent(holder.Transform, false);
        holder.AddComponent<RenderScene>();
    }

    private RenderSceneLoader Loader(string name, string address, int seed, Kind kind)
    {
        var loader = new GameObject("Loader " + name).AddComponent<RenderSceneLoader>();
        loader.Scene = new SceneID("Scenes/" + address, address, address, seed);
        loader.isBuiltInScene = kind == Kind.BuiltIn;
        loader.Loaded += () => m_Events.Add(name + ".loaded");
        loader.Unloaded += () => m_Events.Add(name + ".unloaded");
        return loader;
    }
}
