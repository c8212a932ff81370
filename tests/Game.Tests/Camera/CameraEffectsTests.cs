/*
 * Checks the full-screen blur effects: how motion blur strength follows car speed, when an effect
 * draws, and when radial blur shares the motion blur's pass. BlurRig puts a camera, the blur and
 * its controller on one object, and race events from the static event manager then drive the
 * controller. Speed is turned into strength by a table that interpolates between a slow and a fast
 * setting. Other tests call the effects directly, and the reprojection test relies on the frame
 * loop to run physics steps. The camera parameters are shared by the process, so they are put back
 * after each test.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.CameraLogic;

namespace Drevanto.Game.Tests.CameraLogic;

public sealed class CameraEffectsTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();
    private readonly CameraParameters.Data m_Saved = CameraParameters.InternalData;

    public void Dispose()
    {
        CameraParameters.Instance.data = m_Saved;
        m_Loop.Dispose();
    }

    /// <summary>
    /// The two vertical centre offsets are equal and opposite, so halfway through the range they
    /// cancel out.
    /// </summary>
    private static MotionBlurOverCarSpeedParameters Table(float min, float max) => new()
    {
        carSpeedRange = new FloatRangeStruct(min, max),
        motionBlurParametersAtMinSpeed = new() { motionBlurPower = 0.1f, vignetterPowerOffset = 1f, vignetteCenterOffset = new Vector2(0f, 0.1f) },
        motionBlurParametersAtMaxSpeed = new() { motionBlurPower = 0.9f, vignetterPowerOffset = 3f, vignetteCenterOffset = new Vector2(0f, -0.1f) },
    };

    [Theory]
    [InlineData(50f, 150f, 100f, 0.5f, 2f)]
    [InlineData(50f, 150f, 20f, 0.1f, 1f)]
    [InlineData(50f, 150f, 400f, 0.9f, 3f)]
    [InlineData(120f, 120f, 300f, 0.1f, 1f)]
    public void TheBlurTableFollowsSpeedWithinItsRange(float min, float max, float speed, float power, float vignetteOffset)
    {
        // A speed of 100 is halfway from 50 to 150, giving 0.1 + 0.5 * 0.8 = 0.5 and a vignette
        // offset of 2. Speeds outside the range take the nearer end. An empty range such as 120 to
        // 120 yields the slow setting even at 300, so it must not divide by its width.
        var sample = Table(min, max).GetMotionBlurParametersByCarSpeed(speed);
        Assert.Equal(power, sample.motionBlurPower, 4);
        Assert.Equal(vignetteOffset, sample.vignetterPowerOffset, 4);
    }

    private static (CameraMotionBlurController Controller, MobileMotionBlur Blur) BlurRig()
    {
        var go = new GameObject("Camera");
        go.AddComponent<global::Drevanto.Engine.Rendering.Camera>();
        var blur = go.AddComponent<MobileMotionBlur>();
        // The controller is handed no reference to the blur; sharing one object is all that links
        // them.
        var controller = go.AddComponent<CameraMotionBlurController>();
        return (controller, blur);
    }

    [Fact]
    public void BlurStrengthFollowsTheSpeedReadoutFromRaceStartUntilTheFinish()
    {
        var (controller, blur) = BlurRig();
        var parameters = new MotionBlurParameters { isMotionBlurEnabled = true, resolutionDivisor = 3, sampleCount = ESampleCount.Eight, vignettePower = 4f, vignetteCenter = new Vector2(0.5f, 0.4f) };
        controller.SetParameters(parameters);
        controller.SetMotionBlurPowerOverCarSpeedParameters(Table(50f, 150f));
        // A non-zero power beforehand makes the reset to zero at race start visible.
        blur.SetEffectPower(0.7f);

        The.EventManager.RaceStarted.Invoke();
        Assert.True(blur.Enabled);
        Assert.Equal(0f, blur.EffectPower);
        Assert.Equal((3, 8), (blur.resolutionDivisor, blur.sampleCount));

        The.EventManager.PlayerCarSpeedChanged.Invoke(100f, 0.5f);
        Assert.Equal(0.5f, blur.EffectPower, 4);
        // The table's offset is added to the configured vignette power: 4 + 2 = 6 at half range.
        Assert.Equal(6f, blur.vignettePower, 4);
        Assert.Equal(new Vector2(0.5f, 0.4f), blur.vignetteCenter);

        The.EventManager.PlayerFinished.Invoke();
        Assert.False(controller.IsMotionBlurEnabled);
        The.EventManager.PlayerCarSpeedChanged.Invoke(150f, 1f);
        // At 150 the table would give 0.9, so staying at 0.5 shows that speed changes no longer
        // reach the blur after the finish.
        Assert.Equal(0.5f, blur.EffectPower, 4);
    }

    [Fact]
    public void ASetTableIsCopiedSoLaterEditsOfTheRecordDoNotReachIt()
    {
        var (controller, _) = BlurRig();
        var table = Table(50f, 150f);
        controller.SetMotionBlurPowerOverCarSpeedParameters(table);
        table.motionBlurParametersAtMaxSpeed.motionBlurPower = 0f;
        // A speed of 200 takes the fast setting, the one just edited to 0, so 0.9 can only come
        // from a separate copy.
        Assert.Equal(0.9f, controller.MotionBlurPowerOverCarSpeedParameters.GetMotionBlurParametersByCarSpeed(200f).motionBlurPower, 4);

        // A later table is written into the same held one, still as a copy of its own.
        var held = controller.MotionBlurPowerOverCarSpeedParameters;
        var next = Table(20f, 40f);
        controller.SetMotionBlurPowerOverCarSpeedParameters(next);
        next.carSpeedRange = default;
        Assert.Same(held, controller.MotionBlurPowerOverCarSpeedParameters);
        // A speed of 45 is above the new range of 20 to 40, hence 0.9. Had the first range of 50
        // to 150 remained, it would fall below it and give 0.1.
        Assert.Equal(0.9f, controller.MotionBlurPowerOverCarSpeedParameters.GetMotionBlurParametersByCarSpeed(45f).motionBlurPower, 4);
        // The nested settings must be copied too; sharing them would let an edit of the caller's
        // table through.
        Assert.NotSame(next.motionBlurParametersAtMaxSpeed, held.motionBlurParametersAtMaxSpeed);
    }

    [Theory]
    [InlineData(0.009f, false)]
    [InlineData(0.01f, true)]
    public void BelowTheThresholdTheBlurIsAPlainCopy(float power, bool blurs)
    {
        var (_, blur) = BlurRig();
        blur.resolutionDivisor = 4;
        blur.distance = 0.8f;
        blur.SetEffectPower(power);
        var source = new RenderTexture(400, 800);

        blur.OnRenderImage(source, null);

        // The divisor of 4 turns 400 by 800 into 100 by 200. A plain copy sets up no reduced
        // target, so the descriptor stays at zero. The threshold itself, 0.01, already blurs.
        Assert.Equal(blurs ? (100, 200) : (0, 0), blur.Descriptor);
        // At power 0.01 and distance 0.8 the shader receives 1 - 0.008 = 0.992.
        if (blurs) Assert.Equal(1f - power * 0.8f, blur.Material.GetFloat("_Distance"), 5);
    }

    [Fact]
    public void SampleCountPicksTheVariantAndAnUnknownCountKeepsThePreviousOne()
    {
        var material = new Material(Color.White, MobileMotionBlurShader.Shader);
        (bool, bool) Flags() => (material.IsKeywordEnabled("EIGHT"), material.IsKeywordEnabled("TEN"));

        MobileMotionBlur.ApplySampleCountVariant(material, 10);
        Assert.Equal((true, true), Flags());
        // An unknown count is tried while both keywords are on, so a fallback to the plain variant
        // would show.
        MobileMotionBlur.ApplySampleCountVariant(material, 7);
        Assert.Equal((true, true), Flags());
        // The keywords build on each other: 10 needs both, 8 only EIGHT and 6 neither. Going down
        // must therefore switch keywords off as well as on.
        MobileMotionBlur.ApplySampleCountVariant(material, 8);
        Assert.Equal((true, false), Flags());
        MobileMotionBlur.ApplySampleCountVariant(material, 6);
        Assert.Equal((false, false), Flags());
    }

    [Fact]
    public void TheReprojectionComparesEachPhysicsStepWithThePreviousOne()
    {
        var (_, blur) = BlurRig();
        m_Loop.Host.RunFrames(2);
        // With the camera at rest, the current and previous view projections agree and the matrix
        // is close to identity.
        Assert.True(FromIdentity(blur.CurrentToPreviousViewProjectionMatrix) < 1e-4f);

        blur.Transform.Position += new Vector3(0f, 0f, 5f);
        // A frame need not line up with a physics step, so the test waits for the change within a
        // few frames instead of expecting it on a fixed one.
        Assert.True(m_Loop.Host.RunUntil(() => FromIdentity(blur.CurrentToPreviousViewProjectionMatrix) > 1e-2f, 3));
        // One step later the moved pose is also the previous one, so the matrix must return to
        // identity although the camera stays where it was moved.
        Assert.True(m_Loop.Host.RunUntil(() => FromIdentity(blur.CurrentToPreviousViewProjectionMatrix) < 1e-4f, 3));
    }

    /// <summary>
    /// Returns the largest absolute difference over the sixteen elements, so one number near zero
    /// means the whole matrix is close to identity.
    /// </summary>
    private static float FromIdentity(Matrix4x4 m)
    {
        var d = m - Matrix4x4.Identity;
        return new[] { d.M11, d.M12, d.M13, d.M14, d.M21, d.M22, d.M23, d.M24, d.M31, d.M32, d.M33, d.M34, d.M41, d.M42, d.M43, d.M44 }.Max(MathF.Abs);
    }

    [Theory]
    [InlineData(0.5f, true, 0.5f, false, true)]   // both on: the radial blur rides in the motion blur's pass
    [InlineData(0.5f, false, 0.5f, false, false)] // motion blur switched off: the radial blur draws itself
    [InlineData(0.005f, true, 0.5f, true, false)] // motion blur too weak: it drops out, the radial blur draws itself
    [InlineData(0.5f, true, 0f, false, false)]    // radial blur at rest: nothing to share
    public void OnlyEffectsThatChangeThePictureTakeAFullScreenPass(float motionPower, bool motionOn, float radialPower, bool motionDropsOut, bool radialShares)
    {
        var (_, motion) = BlurRig();
        var radial = motion.GameObject.AddComponent<RadialBlur_2>();
        motion.SetEffectPower(motionPower);
        motion.Enabled = motionOn;
        radial.SetEffectPower(radialPower);

        // Pass-through depends on the motion blur's power and not on its switch: the second row
        // has it disabled, yet expects false.
        Assert.Equal(motionDropsOut, motion.IsPassThrough);
        Assert.Equal(radialShares, radial.IsSharingMotionBlurPass);
        // Radial blur skips its own pass for either of two reasons: the motion blur draws it, as
        // in the first row, or its power is too low to show, as in the last.
        Assert.Equal(radialShares || radialPower <= RadialBlur_2.MinEffectPower, radial.IsPassThrough);
    }

    [Fact]
    public void RadialBlurSwitchesItselfByPower()
    {
        var blur = new GameObject("c").AddComponent<RadialBlur_2>();
        // SetEffectPower also sets Enabled, and the switching point of 0.001 itself counts as on.
        blur.SetEffectPower(0.0009f);
        Assert.False(blur.Enabled);
        blur.SetEffectPower(0.001f);
        Assert.True(blur.Enabled);
    }
}
