/*
 * Tests scene loading, object lookup and hierarchy copying on a headless engine. xUnit makes a new
 * instance for each test case, so the host is built and both scenes are registered before the test
 * body runs, and Dispose shuts the host down after it. The scene tests load by name through
 * SceneManager, then check what survives, where new objects land and when an async load finishes.
 * The copy tests build a template, hand one of its components to EngineObject.Instantiate, and
 * check that references inside the hierarchy now point into the copy while references to outside
 * objects stay as they were.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public SceneTests()
    {
        // Menu leaves a HookRecorder in the scene and Race does not, so a search by that type
        // tells whether Menu's objects are still there.
        SceneManager.RegisterScene("Menu", _ => new GameObject("menu root").AddComponent<HookRecorder>());
        SceneManager.RegisterScene("Race", _ => new GameObject("race root"));
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void SingleLoadKeepsOnlyObjectsKeptAcrossLoads()
    {
        SceneManager.LoadScene("Menu");
        var kept = new GameObject("kept");
        var keptChild = new GameObject("kept child");
        // Only the parent is passed to DontDestroyOnLoad below, so the child survives through this
        // link alone.
        keptChild.Transform.SetParent(kept.Transform);
        EngineObject.DontDestroyOnLoad(kept);
        // Taken before the next load, because afterwards a search could no longer find the
        // destroyed recorder.
        var menuRecorder = EngineObject.FindFirstObjectByType<HookRecorder>()!;
        var loose = new GameObject("loose");

        var race = SceneManager.LoadScene("Race");

        Assert.True(kept.IsAlive() && keptChild.IsAlive());
        Assert.True(loose == null);
        // A destroyed object compares equal to null although the reference still points at it,
        // which is why Journal can be read through the same variable next.
        Assert.True(menuRecorder == null);
        Assert.Contains("menu root:OnDestroy", menuRecorder!.Journal);
        Assert.Same(race, SceneManager.ActiveScene);
        Assert.Equal(SceneManager.PersistentSceneName, kept.Scene!.Name);
    }

    [Fact]
    public void AdditiveLoadAndUnload()
    {
        var menu = SceneManager.LoadScene("Menu");
        var race = SceneManager.LoadScene("Race", LoadSceneMode.Additive);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Same(menu, SceneManager.ActiveScene);

        // Single also proves that the builder's object went into Race, although Menu was the
        // active scene during the load.
        var raceRoot = race.GetRootGameObjects().Single();
        SceneManager.UnloadScene(race);
        Assert.True(raceRoot == null);
        Assert.False(race.IsLoaded);
        Assert.NotNull(EngineObject.FindFirstObjectByType<HookRecorder>());
    }

    /// <summary>
    /// Each string picks a branch in the test's switch. The first and last have no branch: they
    /// only lend, and objects must still land in Menu.
    /// </summary>
    public static TheoryData<string> LendingCases => new()
    {
        "made while lent", "set active after lending", "lent scene unloaded", "additive load while lent", "the object scene lent",
    };

    /// <summary>A scene lent as the active one (a preview) draws with its settings, but objects made meanwhile stay in the scene that held them.</summary>
    [Theory]
    [MemberData(nameof(LendingCases))]
    public void A_lent_active_scene_takes_no_new_objects(string when)
    {
        var menu = SceneManager.LoadScene("Menu");
        var race = SceneManager.LoadScene("Race", LoadSceneMode.Additive);
        var lent = when == "the object scene lent" ? menu : race;
        // Lending changes ActiveScene but leaves ObjectScene alone; the assertions at the end
        // depend on that split.
        SceneManager.LendActiveScene(lent);
        Assert.Same(lent, SceneManager.ActiveScene);

        var expected = menu;
        switch (when)
        {
            case "set active after lending":
                // An explicit SetActiveScene moves both roles, so new objects now follow into
                // Race.
                SceneManager.SetActiveScene(race);
                expected = race;
                break;
            case "lent scene unloaded":
                // Unloading the lent scene hands the active role back to Menu.
                SceneManager.UnloadScene(race);
                Assert.Same(menu, SceneManager.ActiveScene);
                break;
            case "additive load while lent":
                var extra = SceneManager.LoadScene("Menu", LoadSceneMode.Additive);
                // The loaded scene's own objects went into it, and the lending holds on after.
                Assert.Single(extra.GetRootGameObjects(), r => r.Name == "menu root");
                Assert.Same(race, SceneManager.ActiveScene);
                break;
        }
        // Objects come into being in two ways, by constructor and by Instantiate, and both must
        // choose the same scene.
        var made = new GameObject("made");
        var copy = EngineObject.Instantiate(GameObject.CreateTemplate("copied"));
        Assert.Same(expected, made.Scene);
        Assert.Same(expected, copy.Scene);
        Assert.Same(expected, SceneManager.ObjectScene);
    }

    [Fact]
    public void AsyncLoadCompletesOnALaterFrame()
    {
        var op = SceneManager.LoadSceneAsync("Race");
        // The load is only queued by the call; it takes one frame of the host to carry it out.
        Assert.False(op.IsDone);
        m_Host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal("Race", op.Scene!.Name);

        // An unknown name does not throw here. The failure is stored on the operation when the
        // frame runs, so callers have to look at Error.
        var missing = SceneManager.LoadSceneAsync("Nowhere");
        m_Host.RunFrame();
        Assert.IsType<ArgumentException>(missing.Error);
    }

    [Fact]
    public void FindFirstSkipsInactiveUnlessAsked()
    {
        var go = new GameObject("hidden");
        go.AddComponent<HookRecorder>();
        go.SetActive(false);
        Assert.Null(EngineObject.FindFirstObjectByType<HookRecorder>());
        Assert.NotNull(EngineObject.FindFirstObjectByType<HookRecorder>(includeInactive: true));
    }

    /// <summary>
    /// A plain class, not an engine object, so a copy needs its own instance, with Target
    /// redirected if it lies inside the copied hierarchy.
    /// </summary>
    [Serializable]
    private sealed class Look
    {
        public Transform? Target;
        public string Name = "";
    }

    /// <summary>
    /// Holds the same record in three shapes, a single field, an array and a list, since each has
    /// to be walked when copying.
    /// </summary>
    private sealed class Looks : Component
    {
        public Look Own = new();
        public Look[] Sets = [];
        public List<Look> More = new();
    }

    [Fact]
    public void A_copy_gets_its_own_serialisable_records_pointing_at_its_own_objects()
    {
        var template = GameObject.CreateTemplate("tab");
        var image = GameObject.CreateTemplate("image");
        image.Transform.SetParent(template.Transform, false);
        var outside = new GameObject("outside");
        var looks = template.AddComponent<Looks>();
        looks.Own = new Look { Target = image.Transform, Name = "own" };
        looks.Sets = [new Look { Target = image.Transform, Name = "set" }, new Look { Target = outside.Transform }];
        looks.More.Add(new Look { Target = image.Transform });

        // Passing a component copies its whole game object with children and returns the matching
        // component of the copy. Child 0 is therefore the copy of "image".
        var copy = EngineObject.Instantiate(looks);
        var copiedImage = copy.Transform.GetChild(0);

        Assert.NotSame(looks.Own, copy.Own);
        Assert.Same(copiedImage, copy.Own.Target);
        Assert.Equal("own", copy.Own.Name);
        Assert.Same(copiedImage, copy.Sets[0].Target);
        Assert.Same(outside.Transform, copy.Sets[1].Target);
        Assert.Same(copiedImage, Assert.Single(copy.More).Target);
        // The template's own records must still point at the template's image, or later copies
        // would be wired to the first one.
        Assert.Same(image.Transform, looks.Sets[0].Target);
    }

    /// <summary>
    /// The fields are readonly and two of them use special comparers, so a copy has to carry over
    /// the contents and the comparer as well.
    /// </summary>
    private sealed class Pools : Component
    {
        public readonly Queue<Transform> Idle = new();
        public readonly Stack<Transform> Undo = new();
        public readonly HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<Transform, int> Counts = new(ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void A_copy_gets_its_own_queues_stacks_sets_and_dictionaries_pointing_at_its_own_objects()
    {
        var template = GameObject.CreateTemplate("list");
        var row = GameObject.CreateTemplate("row");
        row.Transform.SetParent(template.Transform, false);
        var outside = new GameObject("outside");
        var pools = template.AddComponent<Pools>();
        pools.Idle.Enqueue(row.Transform);
        pools.Idle.Enqueue(outside.Transform);
        // Pushed in the opposite order to the queue, so that the row ends on top.
        pools.Undo.Push(outside.Transform);
        pools.Undo.Push(row.Transform);
        pools.Seen.Add("a");
        pools.Counts[row.Transform] = 3;

        // Two copies are made and the first is changed, so storage shared between copies, or with
        // the template, would show up in the second copy or in the template's count.
        var first = EngineObject.Instantiate(pools);
        var second = EngineObject.Instantiate(pools);
        first.Idle.Clear();
        first.Seen.Add("b");
        first.Counts.Clear();

        var copiedRow = second.Transform.GetChild(0);
        Assert.Equal([copiedRow, outside.Transform], second.Idle);
        // A stack enumerates from the top, giving row then outside. Pushing the items back in that
        // order would reverse them, and this check would fail.
        Assert.Equal([copiedRow, outside.Transform], second.Undo);
        Assert.Equal(["a"], second.Seen);
        // "A" was never added; it is found only if the case-insensitive comparer came along.
        Assert.Contains("A", second.Seen);
        // The key has changed from the template's row to the copy's row, and it is looked up by
        // reference, so the entry must be filed under the new object.
        Assert.Equal(3, second.Counts[copiedRow]);
        Assert.Equal(2, pools.Idle.Count);
    }

    /// <summary>
    /// Collections made with room but little or no content, to tell copied capacity from copied
    /// items.
    /// </summary>
    private sealed class Buffers : Component
    {
        public readonly List<int> Points = new(64);
        public readonly HashSet<string> Seen = new(32);
        public readonly Dictionary<int, int> Counts = new(16);
        public readonly Queue<int> Waiting = new(8);
    }

    [Fact]
    public void A_copy_gets_room_in_its_lists_sets_dictionaries_and_queues_as_the_original_had()
    {
        var template = GameObject.CreateTemplate("buffers");
        var buffers = template.AddComponent<Buffers>();
        buffers.Points.Add(7);

        var copy = EngineObject.Instantiate(buffers);

        Assert.NotSame(buffers.Points, copy.Points);
        Assert.Equal([7], copy.Points);
        Assert.Equal(64, copy.Points.Capacity);
        // EnsureCapacity(0) reports the present capacity without growing it. Hash-based
        // collections may round the requested size up, hence "at least" here and an exact 64 for
        // the list.
        Assert.True(copy.Seen.EnsureCapacity(0) >= 32, $"room for {copy.Seen.EnsureCapacity(0)} in the set");
        Assert.True(copy.Counts.EnsureCapacity(0) >= 16, $"room for {copy.Counts.EnsureCapacity(0)} in the dictionary");
        Assert.True(copy.Waiting.EnsureCapacity(0) >= 8, $"room for {copy.Waiting.EnsureCapacity(0)} in the queue");
    }

    private sealed class Counter : Component
    {
        public int Count;
        // Made when the template is built, as a handler to hand to an event later.
        public readonly Action Bump;
        public Action? Outside;
        public event Action? Changed;
        /// <summary>
        /// The lambda captures this. A copy that kept the delegate unchanged would count up the
        /// template instead of itself.
        /// </summary>
        public Counter() => Bump = () => Count++;
        public void Raise() => Changed?.Invoke();
    }

    private sealed class Listener : Component
    {
        public int Heard;
        public void OnChanged() => Heard++;
    }

    [Fact]
    public void A_copy_s_handlers_call_the_copy_and_its_events_reach_the_copied_listeners()
    {
        var template = GameObject.CreateTemplate("counter");
        var counter = template.AddComponent<Counter>();
        var child = GameObject.CreateTemplate("listener");
        child.Transform.SetParent(template.Transform, false);
        var listener = child.AddComponent<Listener>();
        // The subscriber sits on a child inside the template, so the copied event must call the
        // copied child's listener.
        counter.Changed += listener.OnChanged;
        var outsider = new GameObject("outsider").AddComponent<Listener>();
        counter.Outside = outsider.OnChanged;

        var copy = EngineObject.Instantiate(counter);
        copy.Bump();
        copy.Raise();
        copy.Outside!();

        Assert.Equal(1, copy.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal(1, copy.GetComponentInChildren<Listener>()!.Heard);
        Assert.Equal(0, listener.Heard);
        // A call to an object outside the copied hierarchy still goes there.
        Assert.Equal(1, outsider.Heard);
    }

    /// <summary>
    /// Covers a reference to a child, to itself, to an outside object and within a list, plus a
    /// plain array. Woke records whether Awake ran.
    /// </summary>
    private sealed class Linked : Component
    {
        public Transform? Target;
        public Linked? Peer;
        public GameObject? Outside;
        public List<Transform> Points = new();
        public int[] Values = [1, 2];
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }

    [Fact]
    public void InstantiateCopiesATemplateUnderAParentKeepingItsLocalPose()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("car");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var wheel = GameObject.CreateTemplate("wheel");
        wheel.Transform.SetParent(template.Transform, false);
        var link = template.AddComponent<Linked>();
        link.Target = wheel.Transform;
        link.Peer = link;
        link.Outside = outside;
        link.Points.Add(wheel.Transform);
        Assert.False(link.Woke); // templates run no lifecycle

        var parent = new GameObject("pool");
        // The parent is only shifted, so the copy's local (1, 2, 3) becomes (11, 2, 3) in the
        // world.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(link, parent.Transform);

        // The template's flag is false, so true here comes from the copy's own Awake.
        Assert.True(copy.Woke);
        Assert.NotSame(link, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Same(copy.Transform.GetChild(0), copy.Target);
        Assert.Same(copy, copy.Peer);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Target, Assert.Single(copy.Points));
        Assert.NotSame(link.Values, copy.Values);
        Assert.NotEqual(link.InstanceId, copy.InstanceId);
        Assert.True(template.IsTemplate);
        Assert.False(copy.GameObject.IsTemplate);
    }

    [Fact]
    public void ComponentQueriesFollowChildOrderAndActiveState()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(root.Transform);
        var aChild = new GameObject("a child");
        aChild.Transform.SetParent(a.Transform);
        var ra = aChild.AddComponent<HookRecorder>();
        var rb = b.AddComponent<HookRecorder>();

        // The search goes depth first: "a child" lies one level deeper than b but is found first,
        // because its branch comes first.
        Assert.Same(ra, root.GetComponentInChildren<HookRecorder>());
        // Switching off a hides its child as well, though the child itself was not switched off.
        a.SetActive(false);
        Assert.Same(rb, root.GetComponentInChildren<HookRecorder>());
        Assert.Equal([ra, rb], root.GetComponentsInChildren<HookRecorder>(includeInactive: true));
        Assert.Equal([rb], root.GetComponentsInChildren<HookRecorder>());
        var marker = root.AddComponent<HookRecorder>();
        // The upward search begins at the object itself, so "a child" finds its own recorder,
        // while a has none and goes on to root.
        Assert.Same(ra, aChild.GetComponentInParent<HookRecorder>(includeInactive: true));
        Assert.Same(marker, a.GetComponentInParent<HookRecorder>(includeInactive: true));
    }
}
