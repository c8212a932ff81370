/*
 * Loads level templates through the content catalogue on a bare frame loop and checks what they
 * contain, when they are destroyed and how their culling reaches the camera. The constructor sets
 * up the common services and registers three addresses; Load runs one load operation to its end
 * and returns the current template. Current is static, so a load replaces what the one before it
 * left. The last test skips loading and builds a template directly from a shipped recipe.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Level;

public sealed class LevelTemplateTests : IDisposable
{
    private readonly Core.FrameLoopFixture m_Loop = new();

    public LevelTemplateTests()
    {
        The.InitCommon();
        // The three addresses share one recipe and differ only by name, which is enough to step
        // from level to level. The builder runs when the catalogue calls the lambda, not here.
        foreach (var name in new[] { "Levels/Fixture_Open", "Levels/Fixture_B", "Levels/Fixture_C" })
            ContentCatalog.RegisterTemplate(name, () => LevelTemplateBuilder.Build(TrackFixtures.ValidOpenRecipe()));
    }

    public void Dispose()
    {
        The.ClearServiceSlots();
        m_Loop.Dispose();
    }

    private LevelTemplateConfig Load(string address = "Levels/Fixture_Open")
    {
        var done = false;
        // Completion arrives through the callback while frames run, so the loop is pumped for up
        // to 300 frames before Current is read.
        LevelTemplateConfig.PrepareLoadOperation(address).Start(() => done = true);
        Assert.True(m_Loop.Host.RunUntil(() => done, 300));
        return LevelTemplateConfig.Current!;
    }

    [Fact]
    public void A_loaded_template_becomes_current_with_its_track_shadow_map_and_scene_objects()
    {
        var config = Load();

        Assert.Same(config, The.LevelTemplateConfig);
        Assert.True(config.TrackLength > 0f);
        var shadows = config.GetShadowAreas().Count;
        // With shadow areas the map has two pixels per unit of track, rounded down: a length of
        // 150.3 gives 300. Without them it is one pixel wide.
        Assert.Equal(shadows == 0 ? 1 : (int)(config.TrackLength * 2f), config.ShadowMapTexture!.Width);
        Assert.Equal(config.raceTrackAreaModifiers.Length, config.GetComponentsInChildren<RaceTrackAreaModifierObject>().Length);
        // Assert.All passes on an empty collection, so this check has to come first for the layer
        // check to mean something.
        Assert.NotEmpty(config.GetComponentsInChildren<MeshCollider>());
        Assert.All(config.GetComponentsInChildren<MeshCollider>(), c => Assert.Equal(TrackLayers.Road, c.GameObject.Layer));
        Assert.NotEmpty(config.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void Preparing_the_next_load_clears_the_current_template_at_once_and_destroys_it_a_frame_later()
    {
        var first = Load();
        // The operation is prepared but not started; preparing alone has to clear Current, while
        // the old object lives on until frames run.
        LevelTemplateConfig.PrepareLoadOperation("Levels/Fixture_Open");

        Assert.Null(LevelTemplateConfig.Current);
        Assert.False(first.IsDestroyed);
        m_Loop.Host.RunFrames(2);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void The_content_catalogue_keeps_no_template_of_a_level_two_levels_back()
    {
        Load();
        var first = LevelTemplateConfig.CurrentTemplateAsset!;
        // The same level again reuses its template.
        Load();
        Assert.Same(first, LevelTemplateConfig.CurrentTemplateAsset);

        Load("Levels/Fixture_B");
        var second = LevelTemplateConfig.CurrentTemplateAsset!;
        Load("Levels/Fixture_C");
        m_Loop.Host.RunFrames(2);

        // The catalogue destroys a template once its last handle is given back.
        Assert.True(first.IsDestroyed);
        // The template one level back is gone as well, which leaves the current one alone alive.
        Assert.True(second.IsDestroyed);
        Assert.False(LevelTemplateConfig.CurrentTemplateAsset!.IsDestroyed);
        Assert.Single(Drevanto.Engine.EngineObject.FindObjectsByType<LevelTemplateConfig>());
    }

    [Fact]
    public void The_template_culling_or_the_global_far_plane_goes_to_the_camera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var config = Load();
        LevelSetupUtility.ApplyCulling(new CullingCamera(camera), config.PerLayerCullingConfig);
        Assert.Contains(camera.LayerCullDistances, d => d > 0f);

        // A new wrapper around the same camera, so the call with null has to undo the distances
        // the first call wrote.
        LevelSetupUtility.ApplyCulling(new CullingCamera(camera), null);
        Assert.All(camera.LayerCullDistances, d => Assert.Equal(0f, d));
        Assert.False(camera.LayerCullSpherical);
        Assert.Equal(GlobalGameParameters.Instance.CameraDefaultCullDistance, camera.FarClipPlane);
    }

    [Fact]
    public void A_shipped_level_carries_the_obstacles_and_traffic_its_bake_placed()
    {
        var level = LevelGenerator.Generate(ShippedLevels.Load(TrackFixtures.ContentRoot).First(l => l.Recipe.Name == "Level_12").Recipe);
        // Rules out a count comparison of zero with zero below.
        Assert.NotEmpty(level.Obstacles);
        var template = LevelTemplateBuilder.Build(level);

        // Inactive objects are counted too, so the totals match what was generated even where an
        // object starts switched off.
        Assert.Equal(level.Obstacles.Length, template.GetComponentsInChildren<Obstacle>(includeInactive: true).Length);
        Assert.Equal(level.Traffic.Length, template.GetComponentsInChildren<TrafficRouteFollower>(includeInactive: true).Length);
    }
}
