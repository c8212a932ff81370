using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// The garage on the booted game with the seeded player's car on the preview's turntable, a finger held on the
/// preview picture and swept left and right through the scripted pointer: each frame the event system hands the
/// move to the picture's drag resender, which turns the turntable (goal: 0 B allocated a frame). The set-up fails
/// unless the sweep really turns the turntable by the drag and holds the car's own slow turn. The still frame is
/// the same garage with no finger on it, the car turning by itself, for comparison.
/// </summary>
[MemoryDiagnoser]
public class GarageCarDragBenchmark
{
    // Pixels the finger moves a frame, and frames for one way of the sweep (it stays inside the picture).
    private const float Step = 4f;
    private const int SweepFrames = 30;

    private HeadlessGame? m_Game;
    private readonly ScriptedInput m_Pointer = new();
    private GarageScreenUI? m_Garage;
    private Canvas? m_Canvas;
    private Transform? m_Turntable;
    private Vector2 m_Centre;
    private int m_Frame;

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        OpenGarage();
        var area = m_Garage!.carPreview!.carRotationInputArea!;
        var turn = m_Garage.carPreview.GetCarPreviewPivot()!.GameObject.GetComponent<PreviewAutoRotation>()!;
        // Down on the picture's middle, then past the drag threshold, so every frame after it is one drag step.
        m_Pointer.PointerPosition = m_Centre;
        m_Game!.Host.RunFrames(2);
        m_Pointer.SetMouseButton(0, true);
        m_Game.Host.RunFrame();
        for (var i = 0; i < 5; i++)
        {
            m_Pointer.PointerPosition += new Vector2(Step, 0f);
            m_Game.Host.RunFrame();
        }
        m_Pointer.PointerPosition = m_Centre;
        m_Game.Host.RunFrame();
        if (turn.IsPlaying) throw new InvalidOperationException("The car goes on turning by itself under the finger.");

        // Every step of the sweep must turn the turntable by the step, right lowering the yaw.
        var expected = -Step * area.ScreenWidthFactor * area.sensitivity;
        var turned = 0f;
        for (var i = 0; i < 2 * SweepFrames; i++)
        {
            var before = m_Turntable!.EulerAngles.Y;
            var right = (m_Frame % (2 * SweepFrames)) < SweepFrames;
            DragFrame();
            var delta = (m_Turntable.EulerAngles.Y - before + 540f) % 360f - 180f;
            var want = right ? expected : -expected;
            if (MathF.Abs(delta - want) > 0.05f)
                throw new InvalidOperationException($"A drag step of {(right ? Step : -Step)} px turned the turntable by {delta:0.00} degrees, not {want:0.00}.");
            turned += MathF.Abs(delta);
        }
        if (turn.IsPlaying) throw new InvalidOperationException("The car turns by itself again while the finger is still down.");
        for (var i = 0; i < 4 * SweepFrames; i++) DragFrame();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4 * SweepFrames; i++) DragFrame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"// The sweep turned the turntable by {turned:0} degrees in {2 * SweepFrames} frames ({expected:0.00} a step); "
            + $"{4 * SweepFrames} drag frames allocated {bytes} B.");
    }

    [GlobalSetup(Target = nameof(StillFrame))]
    public void SetupStill()
    {
        OpenGarage();
        var turn = m_Garage!.carPreview!.GetCarPreviewPivot()!.GameObject.GetComponent<PreviewAutoRotation>()!;
        if (!turn.IsPlaying) throw new InvalidOperationException("The car does not turn by itself with no finger on it.");
        for (var i = 0; i < 60; i++) StillFrame();
    }

    /// <summary>One frame of the sweep: the finger moves a step along the picture and the garage runs and draws its canvas.</summary>
    [Benchmark]
    public void DragFrame()
    {
        var right = (m_Frame++ % (2 * SweepFrames)) < SweepFrames;
        m_Pointer.PointerPosition += new Vector2(right ? Step : -Step, 0f);
        m_Game!.Host.RunFrame();
        _ = m_Canvas!.DrawList;
    }

    /// <summary>One frame of the garage with no finger on it.</summary>
    [Benchmark(Baseline = true)]
    public void StillFrame()
    {
        m_Game!.Host.RunFrame();
        _ = m_Canvas!.DrawList;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Pointer.SetMouseButton(0, false);
        Input.Backend = null;
        m_Game?.Dispose();
    }

    private void OpenGarage()
    {
        m_Game = new HeadlessGame();
        m_Game.Boot(MetaScreensProfilePreset.Create());
        Input.Backend = m_Pointer;
        var ui = UIController.Instance;
        ui.ChangeScreenUITo<GarageScreenUI>();
        if (!m_Game.Host.WaitUntil(() => ui.CurrentActiveScreenUI is GarageScreenUI { IsShown: true, IsInputEnabled: true, IsRebuilding: false, carPreview.IsCarBeingLoaded: false }, 1800))
            throw new InvalidOperationException("The garage did not open.");
        m_Garage = (GarageScreenUI)ui.CurrentActiveScreenUI!;
        var preview = m_Garage.carPreview!;
        if (!preview.IsSceneLoaded || preview.CarVisualConfigurator is null || preview.GetCarPreviewPivot()?.Parent is not { } turntable)
            throw new InvalidOperationException("The garage shows no car on its turntable.");
        m_Turntable = turntable;
        m_Canvas = m_Garage.GetComponent<Canvas>();
        var picture = preview.carRotationInputArea!.GetComponent<RectTransform>()!;
        m_Centre = UICamera.Main.ScreenToWindowPoint(picture.WorldRect.Center);
        m_Game.Host.RunFrames(30);
    }
}
