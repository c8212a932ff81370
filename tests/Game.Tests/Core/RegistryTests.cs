/*
 * Tests the ways the game reaches shared objects: a plain singleton, a scene component singleton,
 * a component with a static current reference, and the common sources made by InitCommon. They
 * differ in what happens when nothing exists yet: the singletons create an instance on first use,
 * while the static reference just reads null. The scene cases each start a headless host before
 * touching components.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class RegistryTests
{
    private sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// Counts constructor runs across the process. Disposal is remembered statically too, so
        /// only one test can use this type: after it, no instance can be had again.
        /// </summary>
        public static int Created;
        public Service() => Created++;
    }

    [Fact]
    public void ASingletonIsCreatedOnFirstUseAndRefusesForGoodOnceDisposed()
    {
        var errors = new List<string>();
        Action<LogLevel, string> capture = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        EngineLog.LineWritten += capture;
        try
        {
            Assert.False(Service.IsInstanceExists);
            var first = Service.Instance;
            Assert.Same(first, Service.Instance);
            Assert.Equal(1, Service.Created);

            first.Dispose();

            // After disposal the request returns null and logs an error instead of throwing, and
            // no second object is built, so Created stays at 1.
            Assert.Null(Service.EnsureInstanceCreated());
            Assert.True(Service.IsDisposed);
            Assert.False(Service.IsInstanceExists);
            Assert.Equal(1, Service.Created);
            Assert.Contains("Creating instance is forbidden after 'Dispose' was called", errors);
        }
        finally
        {
            EngineLog.LineWritten -= capture;
        }
    }

    private sealed class Director : SceneComponentSingleton<Director> { }

    [Fact]
    public void ASceneSingletonTakesTheOnePlacedInTheSceneAndASecondOneRemovesItsOwnObject()
    {
        using var host = new HeadlessHost(1f / 60f);
        // Placed before the first read of Instance, so the lookup has a component to find and
        // needn't create one.
        var placed = new GameObject("placed").AddComponent<Director>();

        Assert.Same(placed, Director.Instance);

        var duplicate = new GameObject("duplicate");
        // The later component loses: its whole GameObject is destroyed during AddComponent, before
        // any frame runs, and Instance keeps the first.
        duplicate.AddComponent<Director>();
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(placed, Director.Instance);
    }

    [Fact]
    public void ASceneSingletonWithNoneLoadedIsCreatedOnAnObjectNamedAfterItsTypeKeptAcrossLoads()
    {
        using var host = new HeadlessHost(1f / 60f);
        var created = Director.Instance;

        Assert.Equal("Director", created.GameObject.Name);
        Assert.Equal(SceneManager.PersistentSceneName, created.GameObject.Scene!.Name);

        // A destroyed instance isn't handed out again; the next read gives a new one without a
        // frame between.
        EngineObject.Destroy(created.GameObject);
        Assert.NotSame(created, Director.Instance);
    }

    private sealed class Rig : ComponentWithStaticReference<Rig> { }

    [Fact]
    public void TheCurrentComponentIsNoneUntilOneIsLoadedAndIsLookedUpAgainAfterItIsDestroyed()
    {
        using var host = new HeadlessHost(1f / 60f);
        Assert.Null(Rig.Current);

        var first = new GameObject("first").AddComponent<Rig>();
        Assert.Same(first, Rig.Current);
        var second = new GameObject("second");
        second.AddComponent<Rig>();
        Assert.True(second.IsDestroyed);

        EngineObject.Destroy(first.GameObject);
        // With the first rig destroyed, Current reads null and creates nothing. The third rig is
        // then accepted and not removed as a duplicate.
        Assert.Null(Rig.Current);
        var third = new GameObject("third").AddComponent<Rig>();
        Assert.Same(third, Rig.Current);
    }

    [Fact]
    public void InitCommonCreatesTheFrameAndLifecycleSourcesKeptAcrossLoads()
    {
        using var host = new HeadlessHost(0.1f);
        The.InitCommon();
        var frames = 0;
        The.UpdateSender!.OnUpdate += _ => frames++;

        host.RunFrames(3);

        // The update sender and the time watcher are one component, seen through two registry
        // members.
        var update = (UpdateComponent)The.UpdateSender;
        Assert.Equal("UpdateComponent", update.GameObject.Name);
        Assert.Equal("AppLifecycleComponent", ((AppLifecycleComponent)The.AppLifecycleProvider!).GameObject.Name);
        Assert.Same(update, The.TimeWatcher);
        Assert.Equal(SceneManager.PersistentSceneName, update.GameObject.Scene!.Name);
        Assert.Equal(3, frames);
    }
}
