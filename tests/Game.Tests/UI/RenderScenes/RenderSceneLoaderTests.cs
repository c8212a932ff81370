/*
 * Runs render scene loaders, the image that shows their scene and a bare render scene inside a
 * headless host, and checks what gets built, called back, logged and drawn. The constructor
 * registers a scene builder under an address made for this test instance; Id and Loader then make
 * loaders that ask for it. Loading and unloading finish over later frames, so a test makes its
 * calls first and then steps the host until a condition holds or a fixed number of frames has
 * passed. The build counter tells a shared copy from a fresh one.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.RenderScenes;
using static Vexlon.Drevanto.UI.RenderScenes.RenderSceneLoader;

namespace Drevanto.Game.Tests.UI.RenderScenes;

public sealed class RenderSceneLoaderTests : IDisposable
{
    /// <summary>
    /// Three different positions, so a lift that reaches the wrong root object shows up in the seed
    /// test.
    /// </summary>
    private static readonly Vector3 StandAt = new(1f, 2f, 3f);
    private static readonly Vector3 HolderAt = new(0f, 10f, 0f);
    private static readonly Vector3 AfterAt = new(5f, 0f, 0f);

    private readonly HeadlessHost m_Host = new();
    private readonly UiLog m_Log = new();
    /// <summary>
    /// Loader states are looked up through static members, so a new address per test instance keeps
    /// one test from finding the state another left behind.
    /// </summary>
    private readonly string m_Address = "Tests/RenderScene/" + Guid.NewGuid().ToString("N");
    /// <summary>
    /// Counts runs of the builder, not calls to Load: two loaders sharing a copy leave it at 1, a
    /// real reload brings it to 2.
    /// </summary>
    private int m_Builds;

    public RenderSceneLoaderTests()
    {
        // A stand without a script first, the script's holder second, one more object after it.
        ContentCatalog.RegisterScene(m_Address, _ =>
        {
            m_Builds++;
            new GameObject("Stand").Transform.Position = StandAt;
            var holder = new GameObject("Holder");
            holder.Transform.Position = HolderAt;
            // The camera becomes a child of the holder, so the scene has three roots: 0 is Stand,
            // 1 is Holder, 2 is After. Tests index the roots in that order.
            new GameObject("Camera").AddComponent<Camera>().Transform.SetParent(holder.Transform, false);
            // Nothing assigns Cam here, yet tests read it from the loaded script, so the script
            // finds the camera itself; the camera is already in place when the script is added.
            holder.AddComponent<RenderScene>();
            new GameObject("After").Transform.Position = AfterAt;
        });
    }

    public void Dispose()
    {
        m_Log.Dispose();
        m_Host.Dispose();
    }

    /// <summary>
    /// Ids built separately from the same address and seed lead to the same state, which the
    /// sharing test relies on. Changing just the seed gives a copy of its own.
    /// </summary>
    private SceneID Id(int seed = 0, string? address = null) => new("Scenes/" + (address ?? m_Address), address ?? m_Address, address ?? m_Address, seed);

    private static RenderSceneLoader Loader(SceneID id)
    {
        var loader = new GameObject("Loader").AddComponent<RenderSceneLoader>();
        loader.Scene = id;
        return loader;
    }

    /// <summary>
    /// IsType fails on null and on a derived type, so this also checks that a script is registered
    /// for the loader.
    /// </summary>
    private static RenderScene Script(RenderSceneLoader loader) => Assert.IsType<RenderScene>(loader.CurrentRenderScene);

    [Fact]
    public void Two_loaders_of_one_id_share_one_copy_and_the_starter_calls_back_first()
    {
        var calls = new List<string>();
        var first = Loader(Id());
        var second = Loader(Id());
        first.Loaded += () => calls.Add("first loaded");
        second.Loaded += () => calls.Add("second loaded");

        first.Load(() => calls.Add("first finished"));
        second.Load(() => calls.Add("second finished"));
        // No frame has run yet: the second Load finds the first still going, logs that and waits
        // instead of starting another.
        Assert.Equal(1, m_Log.Count(LogLevel.Info, AlreadyLoadingLog + m_Address));
        Assert.True(first.IsLoading);
        Assert.True(m_Host.RunUntil(() => calls.Count == 4, 10));

        // Each loader runs the callback given to Load before it raises Loaded, and the waiter
        // follows once the starter has done both.
        Assert.Equal(["first finished", "first loaded", "second finished", "second loaded"], calls);
        Assert.Equal(1, m_Builds);
        Assert.Same(first.CurrentRenderScene, second.CurrentRenderScene);
        Assert.True(second.IsLoaded);
    }

    [Fact]
    public void Two_seeds_load_two_copies_lifted_fifty_units_per_seed_up_to_the_root_with_the_script()
    {
        var low = Loader(Id(seed: 1));
        var high = Loader(Id(seed: 3));
        low.Load(null);
        high.Load(null);
        Assert.True(m_Host.RunUntil(() => low.IsLoaded && high.IsLoaded, 10));

        Assert.Equal(2, m_Builds);
        Assert.NotSame(GetRenderSceneState(low.Scene), GetRenderSceneState(high.Scene));
        foreach (var (loader, seed) in new[] { (low, 1), (high, 3) })
        {
            var roots = loader.LoadedScene!.GetRootGameObjects();
            // Seed 1 lifts by 50, taking Stand from y 2 to 52 and Holder from 10 to 60; seed 3
            // lifts by 150, to 152 and 160.
            var lift = new Vector3(0f, 50f * seed, 0f);
            Assert.Equal(StandAt + lift, roots[0].Transform.Position);
            Assert.Equal(HolderAt + lift, roots[1].Transform.Position);
            // The lift stops at the root that carries the script, so a root after it stays where
            // the builder put it.
            Assert.Equal(AfterAt, roots[2].Transform.Position);
            Assert.Same(roots[1], Script(loader).GameObject);
        }
    }

    [Fact]
    public void An_unload_while_loading_unloads_right_after_the_load_without_its_callback()
    {
        var calls = new List<string>();
        var loader = Loader(Id());
        loader.Loaded += () => calls.Add("loaded");
        loader.Unloaded += () => calls.Add("unloaded");
        loader.Load(() => calls.Add("load finished"));
        loader.Unload(() => calls.Add("unload finished"));
        // The message is written inside the Unload call, before any frame has run.
        Assert.Equal(1, m_Log.Count(LogLevel.Info, string.Format(UnloadWhileLoadingLog, m_Address)));

        Assert.True(m_Host.RunUntil(() => calls.Count == 2, 10));
        // Extra frames give a wrongly kept load callback time to appear before the list is
        // compared.
        m_Host.RunFrames(3);

        Assert.Equal(["unloaded", "unload finished"], calls);
        Assert.Equal(1, m_Builds);
        Assert.Equal(ELoadingPhase.Unloaded, GetRenderSceneState(loader.Scene).loadingPhase);
        // The phase, the script map and the scene manager are checked separately, because a copy
        // could leave one of them and linger in another.
        Assert.False(LoadedSceneIDToRenderSceneMap.ContainsKey(loader.Scene));
        Assert.Null(SceneManager.GetSceneByName(m_Address));
    }

    [Fact]
    public void A_load_after_an_unload_while_loading_keeps_the_scene_and_calls_back()
    {
        var finished = 0;
        var loader = Loader(Id());
        loader.Load(() => finished++);
        loader.Unload(null);
        // This load cancels the unload that was waiting. Both load callbacks still run, the first
        // one included, so the count must reach 2.
        loader.Load(() => finished++);

        Assert.True(m_Host.RunUntil(() => finished == 2, 10));
        // An unload that was still pending would take the scene away during these frames.
        m_Host.RunFrames(3);
        Assert.True(loader.IsLoaded);
        Assert.NotNull(SceneManager.GetSceneByName(m_Address));
    }

    [Fact]
    public void An_unload_of_a_scene_never_loaded_logs_and_calls_back_at_once()
    {
        var called = false;
        Loader(Id()).Unload(() => called = true);

        // No frame is run before this check, so the callback has to come from within Unload
        // itself.
        Assert.True(called);
        Assert.Equal(1, m_Log.Count(LogLevel.Info, "Trying to unload scene that already is unloaded. Scene Address: " + m_Address));
        Assert.Equal(0, m_Builds);
    }

    [Fact]
    public void A_load_asked_for_while_unloading_waits_and_leaves_one_copy_registered()
    {
        var loader = Loader(Id());
        loader.Load(null);
        Assert.True(m_Host.RunUntil(() => loader.IsLoaded, 10));
        // Held so the first copy can be checked after the loader has moved on to the second.
        var old = loader.LoadedScene!;

        loader.Unload(null);
        Assert.Equal(ELoadingPhase.Unloading, GetRenderSceneState(loader.Scene).loadingPhase);
        // Asked for in the middle of the unload, so it has to wait; reusing the copy that is going
        // away would leave the build count at 1.
        loader.Load(null);
        Assert.True(m_Host.RunUntil(() => loader.IsLoaded, 10));
        m_Host.RunFrames(3);

        Assert.Equal(2, m_Builds);
        Assert.False(old.IsLoaded);
        Assert.True(loader.IsLoaded);
        Assert.Same(loader.LoadedScene!.GetRootGameObjects()[1], Script(loader).GameObject);
        // Goes through the scenes the manager holds and fails on none as well as on two, so the
        // old copy must be gone and the new one present.
        Assert.Single(Enumerable.Range(0, SceneManager.SceneCount), i => SceneManager.GetSceneAt(i).Name == m_Address);
    }

    [Theory]
    [InlineData("Tests/RenderScene/NotRegistered", "Scene Loading Failed: ")]
    [InlineData(null, "No render scene script in scene: ")]
    public void A_scene_that_fails_to_load_or_has_no_script_ends_unloaded_and_logged(string? address, string error)
    {
        // Attribute arguments must be constants, and the address of the empty scene depends on
        // this instance's address, so null stands for it and it is registered here.
        if (address is null)
        {
            address = m_Address + "/Empty";
            ContentCatalog.RegisterScene(address, _ => new GameObject("Nothing here"));
        }
        var called = 0;
        var loader = Loader(Id(address: address));
        var waiter = Loader(Id(address: address));
        loader.Load(() => called++);
        waiter.Load(() => called++);
        // A failed load calls nobody back, so there is no condition to wait for and a fixed number
        // of frames is run instead.
        m_Host.RunFrames(5);

        Assert.Equal(0, called);
        Assert.Equal(ELoadingPhase.Unloaded, GetRenderSceneState(loader.Scene).loadingPhase);
        // Two loaders asked, but the failure is logged once, by the shared load; the waiter adds
        // one line saying it stopped.
        Assert.Equal(1, m_Log.Count(LogLevel.Error, error + address));
        Assert.Equal(1, m_Log.Count(LogLevel.Info, AbortedLog + address));
        Assert.Null(SceneManager.GetSceneByName(address));
    }

    [Fact]
    public void A_copy_destroyed_by_another_scene_load_is_loaded_again()
    {
        var loader = Loader(Id());
        loader.Load(null);
        Assert.True(m_Host.RunUntil(() => loader.IsLoaded, 10));
        // Unloads the scene behind the loader's back. The next Load has to notice that the copy is
        // gone rather than report it as loaded.
        SceneManager.UnloadScene(loader.LoadedScene!);

        var again = false;
        loader.Load(() => again = true);
        Assert.True(m_Host.RunUntil(() => again, 10));
        Assert.Equal(2, m_Builds);
        Assert.False(Script(loader).IsDestroyed);
    }

    private (UIRenderSceneImage Image, RawImage Raw, RenderSceneLoader Loader) Image(bool unloadOnHide)
    {
        var go = new GameObject("Preview");
        // The object is inactive while it is put together and is returned that way, so the image
        // starts loading when the test activates it, with its fields already set.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var raw = go.AddComponent<RawImage>();
        var loader = go.AddComponent<RenderSceneLoader>();
        loader.Scene = Id();
        var image = go.AddComponent<UIRenderSceneImage>();
        image.img = raw;
        image.sceneLoader = loader;
        image.UnloadOnHide = unloadOnHide;
        return (image, raw, loader);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_image_hidden_before_its_scene_loaded_never_gets_the_texture(bool unloadOnHide)
    {
        var (image, raw, loader) = Image(unloadOnHide);
        image.GameObject.SetActive(true);
        Assert.False(raw.Enabled);
        // Hidden with no frame in between, so the load it started is still running.
        image.GameObject.SetActive(false);

        m_Host.RunFrames(5);
        // Hiding does not cancel the load: the scene is built either way, and UnloadOnHide decides
        // what happens to it afterwards.
        Assert.Equal(1, m_Builds);
        Assert.Null(raw.Texture);
        Assert.False(raw.Enabled);
        if (unloadOnHide)
        {
            // Unloaded right after it loaded.
            Assert.Null(image.RendTexture);
            Assert.Equal(ELoadingPhase.Unloaded, GetRenderSceneState(loader.Scene).loadingPhase);
            Assert.Null(SceneManager.GetSceneByName(m_Address));
        }
        else
        {
            Assert.True(loader.IsLoaded);
            // The scene stays for the next showing, but its camera must not draw while the image
            // is hidden.
            Assert.False(Script(loader).Cam!.Enabled);
        }
    }

    [Fact]
    public void An_image_shown_gets_the_texture_its_camera_draws_into()
    {
        var (image, raw, loader) = Image(unloadOnHide: true);
        image.GameObject.SetActive(true);
        Assert.True(m_Host.RunUntil(() => raw.Enabled, 10));

        // The test sets no size, so 512 by 512 is what the image uses by itself.
        Assert.Equal((512, 512), (image.RendTexture!.Width, image.RendTexture.Height));
        Assert.Same(image.RendTexture, raw.Texture);
        // The camera's target, the image's texture and the one on screen must be one object, or
        // the picture would not show what the camera draws.
        Assert.Same(image.RendTexture, Script(loader).Cam!.TargetTexture);
        Assert.True(Script(loader).Cam!.Enabled);
    }

    [Fact]
    public void An_image_kept_loaded_on_hide_turns_its_camera_back_on_without_a_reload()
    {
        var (image, raw, loader) = Image(unloadOnHide: false);
        image.GameObject.SetActive(true);
        Assert.True(m_Host.RunUntil(() => raw.Enabled, 10));
        var texture = image.RendTexture;
        var camera = Script(loader).Cam!;

        image.GameObject.SetActive(false);
        m_Host.RunFrames(2);
        Assert.True(loader.IsLoaded);
        Assert.False(camera.Enabled);

        image.GameObject.SetActive(true);
        Assert.True(m_Host.RunUntil(() => raw.Enabled, 10));
        // Showing the image again calls Load again. For a scene already loaded that gives this
        // message and no second build.
        Assert.Equal(1, m_Log.Count(LogLevel.Info, AlreadyLoadingLog + m_Address));
        Assert.Equal(1, m_Builds);
        Assert.True(camera.Enabled);
        Assert.Same(texture, image.RendTexture);
    }

    [Fact]
    public void A_render_scene_without_a_texture_or_camera_never_draws_and_leaves_the_active_scene()
    {
        var active = SceneManager.ActiveScene;
        var go = new GameObject("Scene");
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(go.Transform, false);
        var shown = new GameObject("Shown");
        var scene = go.AddComponent<RenderScene>();
        scene.SceneObjects = [shown];

        scene.EnableRender();
        Assert.False(camera.Enabled);
        // Giving the scene a texture is enough to start the camera; EnableRender is not called
        // again.
        scene.SetRenderTexture(new RenderTexture(8, 8));
        Assert.True(camera.Enabled);
        scene.DisableRender();
        Assert.False(camera.Enabled);
        Assert.False(shown.ActiveSelf);
        Assert.Same(active, SceneManager.ActiveScene);

        scene.Cam = null;
        scene.EnableRender();
        // The object was hidden by DisableRender above and stays hidden, so without a camera
        // EnableRender does not show the scene's objects.
        Assert.False(shown.ActiveSelf);
    }
}
