/*
 * Pins down when components get their lifecycle calls, by spawning recorders and comparing their
 * journal with the expected order. Spawned objects wake at once, while the start and update calls
 * come only when a test runs a frame on the headless host. Both the host and the recorders'
 * journal are static or shared engine state, so each test gets a fresh journal and disposes its
 * host. Tests often clear the journal after setup to keep only the calls of the step under test.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(0.02f);
    private readonly List<string> m_Journal = new();

    /// <summary>
    /// Must happen before any spawn: a recorder takes the current journal when it is constructed
    /// and keeps it.
    /// </summary>
    public LifecycleTests() => HookRecorder.CurrentJournal = m_Journal;

    public void Dispose() => m_Host.Dispose();

    private HookRecorder Spawn(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        // Parenting comes before the component is added, because adding it runs Awake and OnEnable
        // immediately.
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<HookRecorder>();
    }

    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        var r = Spawn("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], m_Journal);
        m_Journal.Clear();

        m_Host.RunFrame();
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], m_Journal);

        m_Journal.Clear();
        r.GameObject.SetActive(false);
        // The object is inactive during this frame, so the frame adds nothing to the journal.
        m_Host.RunFrame();
        // Being activated again gives OnEnable only; Awake and Start are not repeated.
        r.GameObject.SetActive(true);
        EngineObject.Destroy(r.GameObject);
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:OnDisable", "a:OnDestroy"], m_Journal);
    }

    [Fact]
    public void ObjectsCreatedDuringAFrameStartOnTheNextFrame()
    {
        var spawner = Spawn("spawner");
        HookRecorder? child = null;
        spawner.OnUpdate = s =>
        {
            // Limits the spawn to the first frame; without it the second frame would add another
            // late object and more entries.
            if (Time.FrameCount == 1) child = Spawn("late");
        };
        m_Host.RunFrame();
        // Waking happens inside the spawner's Update, but Start and the update calls are held
        // back, LateUpdate of the same frame included.
        Assert.Equal(["late:Awake", "late:OnEnable"], m_Journal.Where(e => e.StartsWith("late")));

        m_Journal.Clear();
        m_Host.RunFrame();
        Assert.Equal(["late:Start", "late:FixedUpdate", "late:Update", "late:LateUpdate"], m_Journal.Where(e => e.StartsWith("late")));
    }

    [Fact]
    public void InactiveObjectsWakeOnFirstActivation()
    {
        var go = new GameObject("sleeper");
        // Deactivated before the component is added, so not even Awake runs until the first
        // activation.
        go.SetActive(false);
        go.AddComponent<HookRecorder>();
        m_Host.RunFrames(2);
        Assert.Empty(m_Journal);

        go.SetActive(true);
        m_Host.RunFrame();
        Assert.Equal(["sleeper:Awake", "sleeper:OnEnable", "sleeper:Start", "sleeper:FixedUpdate", "sleeper:Update", "sleeper:LateUpdate"], m_Journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeSubtreeButNotInactiveChildren()
    {
        var parent = Spawn("p");
        var child = Spawn("c", parent.GameObject);
        var hidden = Spawn("h", parent.GameObject);
        // Its own OnDisable is cleared from the journal below, so a second one caused by the
        // parent would show up.
        hidden.GameObject.SetActive(false);
        m_Journal.Clear();

        parent.GameObject.SetActive(false);
        // Disabling goes from parent to child, the reverse of the order in which a destroyed tree
        // is taken down.
        Assert.Equal(["p:OnDisable", "c:OnDisable"], m_Journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        Assert.True(child.GameObject.ActiveSelf);
    }

    [Fact]
    public void DestroyedObjectsAndTheirComponentsCompareAsNone()
    {
        var parent = Spawn("p");
        var child = Spawn("c", parent.GameObject);
        EngineObject.Destroy(parent.GameObject);

        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare as null.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(child!.GameObject == null);
        Assert.False(child.IsAlive());
        Assert.False((bool)child.Transform);
        // Children go before their parent.
        Assert.Equal(["c:OnDisable", "c:OnDestroy", "p:OnDisable", "p:OnDestroy"], m_Journal.Where(e => e.Contains(":OnD")));
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var r = Spawn("a");
        var other = r.GameObject.AddComponent<HookRecorder>();
        // Both recorders share the object's name, so their entries would look alike in one
        // journal. A separate list shows which of them was updated.
        other.Journal = new List<string>();
        EngineObject.Destroy(r);
        Assert.True(r == null);
        // The destroyed component still leads to its object, which is alive and now finds the
        // other recorder.
        Assert.Same(other, r!.GameObject.GetComponent<HookRecorder>());
        m_Host.RunFrame();
        Assert.DoesNotContain("a:Update", m_Journal);
        Assert.Contains("a:Update", other.Journal);
    }

    [Fact]
    public void ComponentsRemovedMidPassAreSkippedAndAddedOnesRunNextPass()
    {
        var first = Spawn("first");
        var second = Spawn("second");
        m_Host.RunFrame();
        m_Journal.Clear();

        HookRecorder? added = null;
        // First was spawned earlier and updates earlier, so it destroys second before second's
        // turn in the same pass.
        first.OnUpdate = f =>
        {
            // This handler runs in both frames; the check and the assignment below make each
            // action happen once.
            if (second.IsAlive()) EngineObject.Destroy(second.GameObject);
            added ??= Spawn("added");
        };
        m_Host.RunFrame();
        Assert.DoesNotContain("second:Update", m_Journal);
        Assert.DoesNotContain("added:Update", m_Journal);
        m_Host.RunFrame();
        Assert.Contains("added:Update", m_Journal);
    }

    [Fact]
    public void AnExceptionInOneUpdateIsLoggedAndTheOthersStillRun()
    {
        var errors = new List<string>();
        void Capture(LogLevel level, string text) { if (level == LogLevel.Exception) errors.Add(text); }
        EngineLog.LineWritten += Capture;
        try
        {
            var bad = Spawn("bad");
            bad.OnUpdate = _ => throw new InvalidOperationException("boom");
            // Spawned after bad, so its update comes after the throw and proves that the pass went
            // on.
            Spawn("good");
            m_Host.RunFrame();
        }
        finally
        {
            // The log event is static, so a handler left on it would go on collecting from later
            // tests.
            EngineLog.LineWritten -= Capture;
        }
        // The logged text must carry both the exception's message and the name of the failing
        // object.
        Assert.Contains(errors, e => e.Contains("boom") && e.Contains("bad"));
        Assert.Contains("good:Update", m_Journal);
    }
}
