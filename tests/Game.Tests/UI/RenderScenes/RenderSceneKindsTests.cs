/*
 * Covers the scripts that run preview scenes: rows of sub-scenes, single spawned objects,
 * swappable content, configurable cars, and the registered booster and offer car scenes. A test
 * either puts a script straight onto a new object or registers a scene and loads it through a
 * RenderSceneLoader, then runs frames of the headless host until the pending work has arrived.
 * UiLog collects the errors a test expects or rules out, and Alive shows whether replaced or
 * released objects are really gone. Test content is registered under a prefix unique to the test
 * instance.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.UI.RenderScenes;
using static Vexlon.Drevanto.UI.RenderScenes.RenderSceneLoader;

namespace Drevanto.Game.Tests.UI.RenderScenes;

public sealed class RenderSceneKindsTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly UiLog m_Log = new();
    private readonly string m_Prefix = "Tests/RenderSceneKinds/" + Guid.NewGuid().ToString("N") + "/";

    public void Dispose()
    {
        m_Log.Dispose();
        m_Host.Dispose();
    }

    /// <summary>
    /// Searches from the root objects of the listed scenes and includes inactive children, so a
    /// hidden leftover still counts. The tests that expect 0 rely on templates themselves not
    /// standing in any of these scenes.
    /// </summary>
    private static int Alive(string name) =>
        Enumerable.Range(0, SceneManager.SceneCount)
            .SelectMany(i => SceneManager.GetSceneAt(i).GetRootGameObjects())
            .SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Count(t => t.GameObject.Name == name);

    /// <summary>
    /// Registers a factory under the prefixed name and returns the address, which the scenes take
    /// as their asset reference. The optional dress step adds components or children before the
    /// template is handed out.
    /// </summary>
    private string Template(string name, Action<GameObject>? dress = null)
    {
        var address = m_Prefix + name;
        ContentCatalog.RegisterTemplate(address, () =>
        {
            var root = GameObject.CreateTemplate(name);
            dress?.Invoke(root);
            return root;
        });
        return address;
    }

    [Fact]
    public void Sub_scenes_stand_two_three_and_four_hundred_units_to_the_right()
    {
        var template = GameObject.CreateTemplate("Sub scene");
        // The template's own offset adds to the spacing: x becomes 200 + 1 = 201, then 301 and
        // 401, while z = 2 comes from the template and y = 5 from the row.
        template.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        var sub = template.AddComponent<SingleObjectRenderScene>();
        var row = new GameObject("Row").AddComponent<MultiObjectRenderScene>();
        row.Transform.Position = new Vector3(0f, 5f, 0f);
        row.SubSceneTemplate = sub;

        // ToList runs the lazy query once; without it, each later pass over the sequence would
        // create three more sub-scenes.
        var made = Enumerable.Range(0, 3).Select(_ => row.CreateSubScene()!).ToList();

        Assert.Equal(made, row.SpawnedScenes);
        Assert.Equal([201f, 301f, 401f], made.Select(s => s.Transform.Position.X));
        Assert.All(made, s => Assert.Equal(new Vector3(0f, 5f, 2f), s.Transform.Position with { X = 0f }));
        Assert.All(made, s => Assert.Same(row.Transform, s.Transform.Parent));
    }

    [Fact]
    public void A_spawn_replaces_the_object_spawned_before_under_the_pivot()
    {
        var scene = new GameObject("Garage").AddComponent<SingleObjectRenderScene>();
        scene.Pivot = new GameObject("Pivot").Transform;
        scene.Pivot.SetParent(scene.Transform, false);
        var first = scene.Spawn(GameObject.CreateTemplate("First"))!;
        var second = scene.Spawn(GameObject.CreateTemplate("Second"))!;

        // No frame has run since the second spawn, so the first object must count as destroyed as
        // soon as that call returns.
        Assert.True(first.IsDestroyed);
        Assert.Same(second, scene.SpawnedObject);
        Assert.Same(scene.Pivot, second.Transform.Parent);
        // An object destroyed from outside must read as null afterwards, not as a dead reference.
        EngineObject.Destroy(second);
        Assert.Null(scene.SpawnedObject);
    }

    [Fact]
    public void A_preview_made_active_lends_its_settings_but_keeps_no_object_made_meanwhile()
    {
        var address = m_Prefix + "Lending";
        ContentCatalog.RegisterScene(address, scene =>
        {
            scene.AmbientLight = new Color(0.9f, 0.1f, 0.1f);
            var holder = new GameObject("Holder");
            new GameObject("Camera").AddComponent<Camera>().Transform.SetParent(holder.Transform, false);
            holder.AddComponent<RenderScene>();
        });
        // Noted before the load, because the preview takes over as the active scene once it draws.
        var main = SceneManager.ActiveScene;
        var loader = new GameObject("Loader").AddComponent<RenderSceneLoader>();
        loader.Scene = new SceneID("Scenes/" + address, address, address);
        loader.Load(null);
        Assert.True(m_Host.RunUntil(() => loader.IsLoaded, 10));
        var preview = loader.LoadedScene!;

        // Drawing: the preview is the active scene, for its ambient light.
        Assert.Same(preview, SceneManager.ActiveScene);
        // The active scene lends its settings, while the object scene receives new objects.
        // Keeping the two apart lets objects made during a preview outlive its unload.
        Assert.Same(main, SceneManager.ObjectScene);
        var late = new GameObject("Made while the preview draws");
        var copy = EngineObject.Instantiate(GameObject.CreateTemplate("Copied while the preview draws"));
        Assert.Same(main, late.Scene);
        Assert.Same(main, copy.Scene);

        loader.Unload(null);
        m_Host.RunFrames(3);
        Assert.False(preview.IsLoaded);
        Assert.False(late.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.Same(main, SceneManager.ActiveScene);
    }

    [Fact]
    public void Switching_a_preview_off_while_the_main_scene_is_active_leaves_the_active_scene()
    {
        var active = SceneManager.ActiveScene;
        var scene = new GameObject("Preview").AddComponent<RenderScene>();
        scene.Cam = new GameObject("Camera").AddComponent<Camera>();
        // Neither call follows an enable, so there is no earlier active scene to go back to; the
        // second call shows that repeating it changes nothing either.
        scene.DisableRender();
        scene.DisableRender();
        Assert.Same(active, SceneManager.ActiveScene);
        Assert.Empty(m_Log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void Enable_render_for_one_frame_shows_the_object_for_a_frame_and_hides_it()
    {
        var scene = new GameObject("Icon scene").AddComponent<RenderScene>();
        scene.GameObject.SetActive(false);
        scene.EnableRenderForOneFrame();
        Assert.True(scene.GameObject.ActiveSelf);
        m_Host.RunFrame();
        // The object must stay active through the first full frame to be drawn at all; the second
        // frame switches it off.
        Assert.True(scene.GameObject.ActiveSelf);
        m_Host.RunFrame();
        Assert.False(scene.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_content_scene_swaps_its_object_and_gives_back_one_still_on_its_way()
    {
        var first = Template("First content");
        var second = Template("Second content");
        var scene = new GameObject("Content scene").AddComponent<RenderSceneWithContent>();
        scene.contentSpawnPivot = new GameObject("Spawn").Transform;
        scene.contentAssetReference = first;
        // The fields are filled in after the component was added, so the test relies on the load
        // starting later than these assignments.
        scene.loadContentOnCreation = true;
        Assert.True(m_Host.RunUntil(() => scene.Content is not null, 10));
        Assert.Same(scene.contentSpawnPivot, scene.Content!.Transform.Parent);

        scene.SetParameters(new RenderSceneWithContent.Parameters(second));
        // Checked before any frame runs: the old content goes at once, while the new one is still
        // on its way.
        Assert.Equal(0, Alive("First content"));
        Assert.True(m_Host.RunUntil(() => scene.Content is not null, 10));
        Assert.Equal("Second content", scene.Content!.Name);

        // A record handed over, then the scene gone before the object came: nothing stays.
        scene.SetParameters(new RenderSceneWithContent.Parameters(first));
        EngineObject.Destroy(scene.GameObject);
        // These frames give the pending load time to arrive; an object not given back would then
        // turn up in the counts.
        m_Host.RunFrames(5);
        Assert.Equal(0, Alive("First content"));
        Assert.Equal(0, Alive("Second content"));
    }

    /// <summary>A car template with a configurator and four wheel slots, and a body to put in it.</summary>
    private (string Template, CarTier Tier) Car()
    {
        var body = Template("Body");
        // The child below the root lets the later layer check show that the whole hierarchy is
        // moved, not just the object with the configurator.
        var template = Template("Car template", root =>
        {
            root.AddComponent<CarVisualConfigurator>();
            var child = GameObject.CreateTemplate("Chassis");
            child.Transform.SetParent(root.Transform, false);
        });
        return (template, new CarTier { carAssetReference = body });
    }

    private RenderSceneWithConfigurableCarContent CarScene(string template)
    {
        var go = new GameObject("Offer car scene");
        // Built inactive so that the template address and the pivot are set before activation; the
        // scene then makes its content without a further call.
        go.SetActive(false);
        var scene = go.AddComponent<RenderSceneWithConfigurableCarContent>();
        scene.contentAssetReference = template;
        scene.contentSpawnPivot = new GameObject("Pivot").Transform;
        go.SetActive(true);
        return scene;
    }

    public static TheoryData<string> CarCases => new() { "before the template", "after the template", "released during the set-up" };

    [Theory]
    [MemberData(nameof(CarCases))]
    public void A_configurable_car_is_dressed_on_the_offer_layer_whenever_its_record_comes(string when)
    {
        var (template, tier) = Car();
        var scene = CarScene(template);
        var record = new RenderSceneWithConfigurableCarContent.Parameters(tier, null, null, null);
        // A record that comes before the template exists has to be kept by the scene and applied
        // once the content is there.
        if (when == "before the template") scene.SetParameters(record);
        Assert.True(m_Host.RunUntil(() => scene.IsContentInstantiated, 10));
        if (when != "before the template") scene.SetParameters(record);
        // Held in a local, because the scene's property reads null after a release and the
        // destroyed object could not be examined through it.
        var configurator = scene.CarVisualConfigurator;
        Assert.NotNull(configurator);
        if (when == "released during the set-up")
        {
            // No frame runs between handing over the record and this release, so the car's set-up
            // is cut short. A body arriving afterwards must not stay behind.
            scene.ReleaseContent();
            m_Host.RunFrames(5);
            Assert.True(configurator.IsDestroyed);
            Assert.Null(scene.CarVisualConfigurator);
            Assert.Equal(0, Alive("Body"));
            return;
        }
        // The root's layer serves as the sign that the set-up is done; the checks on the body and
        // the children hold only after that.
        Assert.True(m_Host.RunUntil(() => configurator.GameObject.Layer == Constants.OfferRenderSceneLayer, 10));
        Assert.NotNull(configurator.carBodyObject);
        Assert.Same(record, scene.CurrentParameters);
        Assert.All(configurator.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Constants.OfferRenderSceneLayer, t.GameObject.Layer));
        Assert.True(configurator.visualOnly);
    }

    [Fact]
    public void A_car_template_that_cannot_be_made_is_logged_and_leaves_the_scene_empty()
    {
        // Nothing is registered under this address, so making the template has to fail.
        var scene = CarScene(m_Prefix + "Missing car");
        scene.SetParameters(new RenderSceneWithConfigurableCarContent.Parameters(new CarTier(), null, null, null));
        m_Host.RunFrames(5);
        Assert.False(scene.IsContentInstantiated);
        Assert.Null(scene.CarVisualConfigurator);
        // Exactly one error after five frames also shows that the failure is not logged again each
        // frame.
        Assert.Equal(1, m_Log.Count(LogLevel.Error, m_Prefix + "Missing car"));
    }

    [Fact]
    public void The_booster_scene_frames_each_booster_and_shows_one_object_at_a_time()
    {
        BoosterPreviewScene.Register();
        var loader = new GameObject("Booster loader").AddComponent<RenderSceneLoader>();
        loader.Scene = BoosterPreviewScene.SceneId(seed: 7);
        loader.Load(null);
        Assert.True(m_Host.RunUntil(() => loader.IsLoaded, 10));
        var boosters = BoosterRenderScene.From(loader.CurrentRenderScene)!;
        var camera = loader.CurrentRenderScene!.SceneCamera!;
        // A culling mask has one bit per layer, so a single shifted bit means the camera draws
        // this layer and no other.
        Assert.Equal(1 << Constants.OfferRenderSceneLayer, camera.CullingMask);

        // Nitro comes up twice, so going back to a type that was already shown and replaced is
        // covered too.
        foreach (var (type, name) in new[] { (EBoosterType.Nitro, "NitroBottle"), (EBoosterType.Shield, "ShieldBubble"), (EBoosterType.Nitro, "NitroBottle") })
        {
            boosters.ShowBooster(type);
            var target = boosters.m_PreviewBoosterDatas.Single(d => d.BoosterType == type).CameraTargetTransform!;
            // The camera moves within the ShowBooster call, before the booster's object has
            // arrived.
            Assert.Equal(target.Position, camera.Transform.Position);
            // Taking the local offset away from the target's height leaves the base height of the
            // scene, which seed 7 raises by 50 * 7 = 350 above the origin.
            Assert.Equal(BoosterPreviewScene.Origin.Y + 50f * 7, target.Position.Y - target.LocalPosition.Y, 3);
            // From the second pass on, this wait would end on the previous booster if ShowBooster
            // had not cleared it; the name check below would catch that.
            Assert.True(m_Host.RunUntil(() => boosters.BoosterAnimationObject is not null, 10));
            var shown = boosters.BoosterAnimationObject!;
            Assert.Equal(name, shown.Name);
            Assert.Same(boosters.Transform, shown.Transform.Parent);
            Assert.All(shown.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(Constants.OfferRenderSceneLayer, r.GameObject.Layer));
            // Assert.All passes on an empty collection, so the layer check means something only if
            // there are renderers.
            Assert.NotEmpty(shown.GetComponentsInChildren<MeshRenderer>(true));
            Assert.Equal(1, Alive("NitroBottle") + Alive("ShieldBubble"));
        }

        // A type the scene lacks changes nothing.
        boosters.m_PreviewBoosterDatas.RemoveAll(d => d.BoosterType == EBoosterType.Shield);
        boosters.ShowBooster(EBoosterType.Shield);
        // The loop ended on Nitro, so the refused request must leave that as the current booster.
        Assert.Equal(EBoosterType.Nitro, boosters.CurrentPreviewBoosterData!.BoosterType);
        Assert.Equal(1, m_Log.Count(LogLevel.Error, "no booster of type Shield"));

        loader.Unload(null);
        m_Host.RunFrames(3);
        Assert.Equal(0, Alive("NitroBottle") + Alive("ShieldBubble"));
    }

    [Fact]
    public void The_offer_car_scene_dresses_the_car_template_it_makes()
    {
        OfferCarPreviewScene.Register();
        var loader = new GameObject("Offer loader").AddComponent<RenderSceneLoader>();
        loader.Scene = OfferCarPreviewScene.SceneId();
        loader.Load(null);
        Assert.True(m_Host.RunUntil(() => loader.IsLoaded, 10));
        // No car record is set here; the checks read the scene as its registration builds it, with
        // its template address, camera layer and pivot.
        var scene = Assert.IsType<RenderSceneWithConfigurableCarContent>(loader.CurrentRenderScene);
        Assert.Equal(Constants.PlayerCarForGarageTemplateAddress, scene.contentAssetReference);
        Assert.Equal(1 << Constants.OfferRenderSceneLayer, scene.SceneCamera!.CullingMask);
        Assert.NotNull(scene.contentSpawnPivot);
        loader.Unload(null);
        m_Host.RunFrames(3);
    }
}
