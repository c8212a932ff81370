using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Tools.CameraPreview;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.RaceCamera;

/// <summary>
/// One race-like 540x960 frame (a shipped level's road, six cars with wheel visuals, the chase camera
/// at speed): the game step plus drawing, with the camera's motion and radial blur on or off.
/// Run under xvfb-run for software GL; the goal is effects under 30% of the frame.
/// </summary>
[MemoryDiagnoser]
public class RaceCameraFrameBenchmark
{
    private WindowHost? m_Host;

    /// <summary>Which image effects run on the camera.</summary>
    public enum EEffects
    {
        /// <summary>No image effect: the scene draws straight to the (multisampled) screen.</summary>
        Off,
        /// <summary>The motion blur on at zero power: the scene goes through a texture and a plain copy.</summary>
        PlainCopy,
        /// <summary>The motion blur as the race runs it (the radial blur keeps its off state).</summary>
        MotionBlur,
        /// <summary>Both blurs.</summary>
        MotionAndRadialBlur,
    }

    [Params(EEffects.Off, EEffects.PlainCopy, EEffects.MotionBlur, EEffects.MotionAndRadialBlur)]
    public EEffects ImageEffects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new WindowHost(540, 960, "Camera benchmark", hidden: true, frameRateCap: 0);
        var root = LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory) ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException("No content folder found.");
        var scene = RaceCameraPreviewScene.Build(root, 0);
        scene.StartRace();
        for (var i = 0; i < 240; i++) Step();
        var camera = scene.Animator.Camera!.GameObject;
        scene.Blur.IsMotionBlurEnabled = ImageEffects != EEffects.Off;
        if (ImageEffects == EEffects.PlainCopy) scene.Blur.SetMotionBlurPowerOverCarSpeedParameters(new Vexlon.Drevanto.MotionBlurOverCarSpeedParameters());
        camera.GetComponent<RadialBlur_2>()!.SetEffectPower(ImageEffects == EEffects.MotionAndRadialBlur ? 0.5f : 0f);
        for (var i = 0; i < 10; i++) Step();
    }

    [Benchmark]
    public void Frame() => Step();

    private void Step()
    {
        GameLoop.RunFrame(1f / 60f);
        m_Host!.DrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();
}
