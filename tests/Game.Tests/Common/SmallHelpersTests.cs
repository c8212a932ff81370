/*
 * Checks polyline movement, a curve-driven fade, camera states, a cached version number, a shake
 * animation and global routines. The first three compare plain values, while the shake and routine
 * tests advance a host frame by frame and look at what changed. The version number and the global
 * routine live beyond a single object, so their tests clear the cache or stop the routine before
 * ending.
 */
using System.Collections;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Common;

public class SmallHelpersTests
{
    [Fact]
    public void Movement_by_path_follows_the_polyline_and_stops_at_its_end()
    {
        // The segments are 1 and 2 long, 3 in all. Lerp takes a fraction: 0.5 is 1.5 along, past
        // the corner and 0.5 up the second segment. Move takes a distance: 2 ends at (1, 1, 0),
        // and 5 is more than is left, so it stops at the last point.
        var path = new Vector3MovementByPath([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 2, 0)]);

        Assert.Equal(3f, path.GetPathLength);
        Assert.Equal(new Vector3(1, 0.5f, 0), path.Lerp(0.5f));
        Assert.Equal(new Vector3(1, 1, 0), path.Move(2f));
        Assert.False(path.IsEndPointReached);
        Assert.Equal(new Vector3(1, 2, 0), path.Move(5f));
        Assert.True(path.IsEndPointReached);
    }

    [Theory]
    [InlineData(1.5f, 4f)]
    [InlineData(0.5f, 3f)]
    [InlineData(-1f, 2f)]
    public void Fade_with_lerp_clamps_the_curve_into_its_range(float curveValue, float expected)
    {
        // A constant curve makes the time passed to Evaluate irrelevant. Its value is held within
        // 0 to 1 before being mapped onto 2 to 4, so 1.5 gives 4 and -1 gives 2.
        var fade = new FadeParamsWithLerp(AnimationCurve.Constant(0f, 1f, curveValue), new FloatRange(2f, 4f));
        Assert.Equal(expected, fade.Evaluate(0.3f));
    }

    [Fact]
    public void Camera_states_with_opposite_quaternions_are_not_equal()
    {
        var q = Rotations.Euler(10f, 20f, 30f);
        var a = new CameraStateParameters(Vector3.One, q, 60f);
        // The 1e-6 shift separates the two comparisons: == tolerates it, while Equals does not.
        // Negating a quaternion keeps the same rotation, but the states still count as different.
        var b = new CameraStateParameters(Vector3.One + new Vector3(1e-6f, 0, 0), q, 60f);
        var flipped = new CameraStateParameters(Vector3.One, Quaternion.Negate(q), 60f);

        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.True(a != flipped);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), CameraStateParameters.Lerp(a, new CameraStateParameters(new Vector3(2), q, 60f), 0.5f).position);
    }

    [Fact]
    public void Bundle_version_code_reads_once_and_falls_back_to_zero()
    {
        using var host = new HeadlessHost(1f / 60f);
        // The cache is static, so a value read earlier in the process has to be dropped first.
        BundleVersionCodeRuntimeAccessProvider.ResetCache();
        BuiltInResources.Register(BundleVersionCodeRuntimeAccessProvider.FileName, () => new TextAsset("BundleVersionCode", "not a number"u8.ToArray()));
        Assert.Equal(0, BundleVersionCodeRuntimeAccessProvider.BundleVersionCode);

        // The fallback 0 is cached like a parsed number, so the new resource is ignored until
        // ResetCache.
        BuiltInResources.Register(BundleVersionCodeRuntimeAccessProvider.FileName, () => new TextAsset("BundleVersionCode", "42"u8.ToArray()));
        Assert.Equal(0, BundleVersionCodeRuntimeAccessProvider.BundleVersionCode);

        BundleVersionCodeRuntimeAccessProvider.ResetCache();
        Assert.Equal(42, BundleVersionCodeRuntimeAccessProvider.BundleVersionCode);
        BundleVersionCodeRuntimeAccessProvider.ResetCache();
    }

    [Fact]
    public void Shake_moves_only_along_its_axis_alternating_sides_then_returns_home()
    {
        using var fixture = new FrameLoopFixture(0.05f);
        var target = new GameObject("Target").Transform;
        target.LocalPosition = new Vector3(5f, 1f, 0f);
        var shake = new ShakeAnimation();
        var completed = 0;
        shake.Completed += () => completed++;
        var xs = new List<float>();

        // Both ends of the range are 1 and the curve is constant, which keeps the strength steady.
        // Thirty frames of 0.05 s are 1.5 s, enough for the shake to finish inside the loop.
        shake.Start(target, Vector3.UnitX, new FloatRange(1f, 1f), 0.1f, 1f, AnimationCurve.Constant(0f, 1f, 1f), EUpdateLayer.Common.GetUpdater());
        for (var i = 0; i < 30; i++)
        {
            fixture.Host.RunFrame();
            Assert.Equal(1f, target.LocalPosition.Y);
            Assert.Equal(0f, target.LocalPosition.Z);
            xs.Add(target.LocalPosition.X);
        }

        Assert.Contains(xs, x => x > 5.5f);
        Assert.Contains(xs, x => x < 4.5f);
        Assert.Equal(new Vector3(5f, 1f, 0f), target.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(shake.IsActive);
    }

    /// <summary>
    /// Never ends by itself; each resume adds one entry, so a list that stops growing means the
    /// routine was stopped.
    /// </summary>
    private static IEnumerator CountFrames(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Global_routines_survive_a_scene_load_and_stop_on_request()
    {
        using var host = new HeadlessHost(1f / 60f);
        SceneManager.RegisterScene("Other", _ => { });
        var ticks = new List<int>();
        var routine = RoutinesHolder.StartRoutineST(CountFrames, ticks, true);
        host.RunFrames(2);

        SceneManager.LoadScene("Other");
        // Counted after the load and before more frames run, so any growth comes from the routine
        // continuing in the new scene.
        var before = ticks.Count;
        host.RunFrames(2);
        Assert.True(ticks.Count > before);

        RoutinesHolder.StopGlobalRoutine(routine);
        before = ticks.Count;
        host.RunFrames(2);
        Assert.Equal(before, ticks.Count);
    }
}
