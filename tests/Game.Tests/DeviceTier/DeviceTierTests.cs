/*
 * Checks the path from a GPU name and an amount of memory to a graphics tier, and from a tier to
 * the settings the engine runs with. The first tests give DeviceTierResolver names and a small
 * table built by hand; a later one uses the shipped tables through DataLayerFixture. The last two
 * apply a tier through GameParametersByDeviceTierConfigurator, which changes static engine state
 * such as the physics step and RenderQuality. They therefore save or reset that state in a finally
 * block, so that a failed assertion does not leak settings into other tests.
 */
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.DeviceTier;

public class DeviceTierTests
{
    /// <summary>
    /// The rows fix the odd cases of the parser: a dotted version is joined into one number, so
    /// 15.0.6 gives 1506, a letter after the digits stays, as in 642L, and a name without a model
    /// number yields a word, as in Iris.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 640", EGPUSeriesName.Adreno, "640", "")]
    [InlineData("Mali-G78 MC24", EGPUSeriesName.Mali, "G78", "MC24")]
    [InlineData("Adreno (TM) 642L", EGPUSeriesName.Adreno, "642L", "")]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", EGPUSeriesName.Software, "1506", "")]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", EGPUSeriesName.Geforce, "3060", "")]
    [InlineData("AMD Radeon RX 6700 XT", EGPUSeriesName.Radeon, "6700", "")]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", EGPUSeriesName.Intel, "620", "")]
    [InlineData("Intel(R) Iris(R) Xe Graphics", EGPUSeriesName.Intel, "Iris", "")]
    public void Gpu_names_parse_into_family_model_and_cores(string name, EGPUSeriesName series, string model, string cores)
    {
        var resolver = new DeviceTierResolver(null, name, 8192);

        Assert.True(resolver.GetGpuData(out var s, out var m, out var c));
        Assert.Equal(series, s);
        Assert.Equal(model, m!.Value.ToString());
        // A name without a core count leaves c null, which the rows write as an empty string.
        Assert.Equal(cores, c?.ToString() ?? "");
    }

    [Fact]
    public void The_estimate_scales_by_cores_and_picks_only_comparable_models()
    {
        // One Mali entry with a core count and two Adreno entries without one are enough to
        // exercise both scaling by cores and the choice of a neighbouring model.
        var table = new GpuTierConfig
        {
            _data =
            [
                new GpuTierConfig.SeriesData
                {
                    _series = EGPUSeriesName.Mali,
                    _data = [new GpuTierConfig.GpuData { _modelNumber = new GpuNameParser.ModelNumber("G", "", "78"), _coresData = new GpuNameParser.CoresData("MC", 20), _gflops = 100 }],
                },
                new GpuTierConfig.SeriesData
                {
                    _series = EGPUSeriesName.Adreno,
                    _data =
                    [
                        new GpuTierConfig.GpuData { _modelNumber = new GpuNameParser.ModelNumber("", "", "640"), _gflops = 640 },
                        new GpuTierConfig.GpuData { _modelNumber = new GpuNameParser.ModelNumber("", "", "660"), _gflops = 660 },
                    ],
                },
            ],
        };

        // The table gives 100 GFlops for 20 cores. The estimate for 24 cores is 111, below the 120
        // that plain proportion would give, so the scaling is not linear in the core count.
        Assert.Equal(111, new DeviceTierResolver(null, "Mali-G78 MC24", 8192).GetGpuGFlops(table));
        // 650 is not in the table and lies 10 away from both 640 and 660; the lower entry's figure
        // is the one expected.
        Assert.Equal(640, new DeviceTierResolver(null, "Adreno (TM) 650", 8192).GetGpuGFlops(table));
        // 618 is 22 below the nearest entry. It gets 0 and not the figure of a distant relative,
        // although its family is in the table.
        Assert.Equal(0, new DeviceTierResolver(null, "Adreno (TM) 618", 8192).GetGpuGFlops(table));
    }

    /// <summary>
    /// Memory is varied along with the GPU, and a name of no known family ends in the Low tier even
    /// with 16000 of memory.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 16000, EGraphicsTierType.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 8000, EGraphicsTierType.Medium)]
    [InlineData("NVIDIA GeForce GTX 1060 6GB/PCIe/SSE2", 16000, EGraphicsTierType.High)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 16000, EGraphicsTierType.Ultra)]
    [InlineData("AMD Radeon RX 6700 XT", 4000, EGraphicsTierType.Medium)]
    [InlineData("Foo GPU", 16000, EGraphicsTierType.Low)]
    public void The_shipped_tables_resolve_this_machine_and_common_desktop_gpus(string gpu, int ram, EGraphicsTierType expected)
    {
        // Loads the shipped content, so an edit to the GPU table or the tier records can change
        // the outcome of these rows.
        using var fixture = new DataLayerFixture(loadContent: true);
        var table = fixture.Parameters!.GetParametersConfig<GpuTierConfig>()!;
        var tiers = fixture.Parameters.GetParametersConfig<GraphicsParametersByDeviceTiers>()!;

        var chosen = new DeviceTierResolver(GameLoggers.CreateDeviceTierLogger(null), gpu, ram).ResolveTier(table, tiers, out _);

        Assert.Equal(expected, chosen!.graphicsTierType);
    }

    [Fact]
    public void Applying_a_tier_sets_the_physics_step_frame_rate_cap_and_resolution()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        // Has to come before PlayerSettings.Current is used below, where it is taken to be
        // non-null.
        PlayerSettings.Load();
        // The screen and the physics step are static, so their values are kept here and put back
        // in the finally block.
        var previousScreen = GameParametersByDeviceTierConfigurator.Screen;
        var step = Drevanto.Engine.Time.FixedDeltaTime;
        GameParametersByDeviceTierConfigurator.Screen = (1080, 2400, 60);
        GraphicsTierSettings? applied = null;
        Action<GraphicsTierSettings> onApplied = s => applied = s;
        // Subscribed before the tier is applied, since the assertions read the settings handed to
        // this handler.
        GameParametersByDeviceTierConfigurator.SettingsApplied += onApplied;
        try
        {
            var configurator = new GameParametersByDeviceTierConfigurator(GameLoggers.CreateDeviceTierLogger(null));
            // The player's choice is stored first, and resolving must then keep High whatever GPU
            // the test runs on.
            PlayerSettings.Current!.SetSelectGraphicsTier(EGraphicsTierType.High, true, false);
            configurator.ResolveAndApplyDeviceTier();

            Assert.Equal(EGraphicsTierType.High, PlayerSettings.Current.SelectedGraphicsTierType);
            Assert.Equal(60, applied!.TargetFrameRate);
            // 0.02 seconds is 50 physics steps a second, independent of the 60 frames a second
            // checked above.
            Assert.Equal(0.02f, Drevanto.Engine.Time.FixedDeltaTime);
            Assert.Equal((1080, 2400), (applied.RenderWidth, applied.RenderHeight));

            // Both sides shrink to two thirds, 1080 to 720 and 2400 to 1600, so the shape of the
            // screen is kept; the argument 1280 is not itself one of the resulting sides.
            configurator.ScaleResolution(1280);
            Assert.Equal((720, 1600), (configurator.Settings.RenderWidth, configurator.Settings.RenderHeight));
            Assert.True(fixture.Logged("Device Tier: High"));
        }
        finally
        {
            GameParametersByDeviceTierConfigurator.SettingsApplied -= onApplied;
            GameParametersByDeviceTierConfigurator.Screen = previousScreen;
            PlayerSettingsSync.GraphicsConfigurator = null;
            Drevanto.Engine.Time.FixedDeltaTime = step;
        }
    }

    // The shipped tier records on a 1080 x 1920 screen: what the renderer then draws.
    [Theory]
    [InlineData(EGraphicsTierType.Low, 0, false, 2, 200, 720, 1280)]
    [InlineData(EGraphicsTierType.Medium, 1, true, 1, 300, 1080, 1920)]
    [InlineData(EGraphicsTierType.High, 2, true, 1, 400, 1080, 1920)]
    [InlineData(EGraphicsTierType.Ultra, 3, true, 1, 600, 1080, 1920)]
    public void A_tier_chooses_what_the_renderer_draws_and_the_size_it_draws_the_scene_at(
        EGraphicsTierType tier, int level, bool imageEffects, int particleStride, int shaderLod, int sceneWidth, int sceneHeight)
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var previousScreen = GameParametersByDeviceTierConfigurator.Screen;
        var step = Drevanto.Engine.Time.FixedDeltaTime;
        GameParametersByDeviceTierConfigurator.Screen = (1080, 1920, 60);
        try
        {
            var configurator = new GameParametersByDeviceTierConfigurator(GameLoggers.CreateDeviceTierLogger(null));
            // Applies the tier directly, so neither the GPU name nor the player's selection plays
            // a part in this test.
            configurator.ApplyGraphicsTier(tier);

            Assert.Equal(level, RenderQuality.Level);
            Assert.Equal(imageEffects, RenderQuality.ImageEffects);
            Assert.Equal(particleStride, RenderQuality.ParticleStride);
            Assert.Equal(shaderLod, RenderQuality.ShaderLevelOfDetail);
            // The limit is exclusive: 200 in the Low row turns reduced shading on, while 300 in
            // the Medium row leaves it off.
            Assert.Equal(shaderLod < 300 ? 1f : 0f, Shader.GetGlobalFloat("_ReducedShading"));
            // In the Low row both sides are scaled by two thirds, 1080 to 720 and 1920 to 1280;
            // the other rows draw the scene at full size.
            Assert.Equal((sceneWidth, sceneHeight), RenderQuality.SceneSize(1080, 1920));
        }
        finally
        {
            GameParametersByDeviceTierConfigurator.Screen = previousScreen;
            PlayerSettingsSync.GraphicsConfigurator = null;
            Drevanto.Engine.Time.FixedDeltaTime = step;
            // RenderQuality is static too, but it is reset to fixed values and not to saved ones:
            // without this, the Low row would leave later tests drawing at a reduced size.
            RenderQuality.SetLevel(RenderQuality.HighestLevel);
            RenderQuality.SetShaderLevelOfDetail(int.MaxValue);
            RenderQuality.SetResolutionScale(1f);
        }
    }
}
