/*
 * Sends car collision and landing events through the static event manager and checks the camera
 * shake that answers them. The shake has three animations: an offset that moves the rig, and a
 * rotation shake and a tilt that both turn a child object. The constructor installs known
 * parameters and wires the targets before running the first frame, and each test then raises
 * events for a player or a bot car. Because the parameters belong to a shared instance, the
 * earlier ones are restored on disposal.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.CameraLogic;

namespace Drevanto.Game.Tests.CameraLogic;

public sealed class CameraShakeTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the parameters before
    /// they are replaced there.
    /// </summary>
    private readonly CameraParameters.Data m_Saved = CameraParameters.InternalData;
    private readonly CarCollisionCameraShake m_Shake;
    private readonly StandInCar m_Player = StandInCar.Create();

    public CameraShakeTests()
    {
        // Round limits make the expected results easy to derive: an animation's end value is the
        // shake power, from 0 to 1, times the matching maximum.
        CameraParameters.Instance.data = new CameraParameters.Data
        {
            CameraShakeParameters = new CameraShakeParameters
            {
                IsCameraShakeEnabled = true,
                CarCollisionPowerThresholdToTriggerCameraShake = 0.4f,
                ShakePowerOnObstacleCollision = 0.8f,
                MinFallHeightToTriggerShake = 2f,
                FallHeightRange = new FloatRange(2f, 10f),
                ShakePowerByFallHeight = new FloatRange(0.2f, 1f),
                MaxCameraShakeRotation = 4f,
                MaxCameraShakeOffset = 0.5f,
                MaxCameraHorizontalTilt = 6f,
                MaxCameraVerticalTilt = 3f,
            },
        };
        var rig = new GameObject("rig");
        var shakeObject = new GameObject("shake");
        // The shake object is a child of the rig, so the offset and the rotations act on separate
        // transforms and add up without overwriting each other.
        shakeObject.Transform.SetParent(rig.Transform);
        m_Shake = rig.AddComponent<CarCollisionCameraShake>();
        m_Shake.shakeAnimation.target = shakeObject.Transform;
        m_Shake.offsetAnimation.target = rig.Transform;
        m_Shake.tiltAnimation.target = shakeObject.Transform;
        m_Loop.Host.RunFrames(1);
    }

    public void Dispose()
    {
        CameraParameters.Instance.data = m_Saved;
        m_Loop.Dispose();
    }

    [Theory]
    [InlineData(0.39f, false)]
    [InlineData(0.4f, true)]
    [InlineData(2f, true)]
    public void ACarHitShakesFromThePowerThresholdOn(float power, bool shakes)
    {
        The.EventManager.CarCollidedWithOtherCar.Invoke(m_Player, Vector3.UnitX, power);
        Assert.Equal(shakes, m_Shake.shakeAnimation.IsPlaying);
        Assert.Equal(shakes, m_Shake.OffsetAnimationIsPlaying);
        // Power is clamped to 1 before scaling, so a hit of 2 gives an offset of 0.5, while one of
        // 0.4 gives 0.2.
        if (shakes) Assert.Equal(Mathx.Clamp01(power) * 0.5f, m_Shake.offsetAnimation.endValue.X, 4);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.01f, true)]
    [InlineData(6f, true)]
    public void ALandingShakesOnlyAboveTheMinimumHeight(float height, bool shakes)
    {
        The.EventManager.CarFellOnTheGround.Invoke(m_Player, height);
        // The minimum height is exclusive: a fall of exactly 2 does nothing, unlike the collision
        // threshold, where 0.4 itself shakes.
        Assert.Equal(shakes, m_Shake.shakeAnimation.IsPlaying);
        // A fall of 6 is halfway through 2 to 10, so the power is 0.2 + 0.5 * 0.8 = 0.6, and the
        // camera is pushed down by 0.6 * 0.5 = 0.3.
        if (height == 6f) Assert.Equal(-0.6f * 0.5f, m_Shake.offsetAnimation.endValue.Y, 4);
    }

    [Fact]
    public void ABotsCollisionsNeverShakeTheCamera()
    {
        var bot = new GameObject("bot").AddComponent<BotStandIn>();
        // The power and the fall height are far above their limits, so only the kind of car can be
        // what holds the shake back.
        The.EventManager.CarCollidedWithOtherCar.Invoke(bot, Vector3.UnitX, 1f);
        The.EventManager.CarCollidedWithObstacle.Invoke(bot, true);
        The.EventManager.CarFellOnTheGround.Invoke(bot, 20f);
        Assert.False(m_Shake.shakeAnimation.IsPlaying);
    }

    [Fact]
    public void AnObstacleHitDuringARunningOffsetOnlyRestartsTheRotationShake()
    {
        The.EventManager.CarCollidedWithOtherCar.Invoke(m_Player, Vector3.UnitX, 1f);
        // End values are read before the second hit, because an offset or tilt restarted by the
        // obstacle would overwrite them.
        var offset = m_Shake.offsetAnimation.endValue;
        var tilt = m_Shake.tiltAnimation.endValue;
        m_Loop.Host.RunFrames(3);

        The.EventManager.CarCollidedWithObstacle.Invoke(m_Player, false);

        // The obstacle uses its fixed power of 0.8, giving 3.2 degrees on both axes, where the
        // earlier hit at power 1 would have given 4.
        Assert.Equal(new Vector3(0.8f * 4f, 0.8f * 4f, 0f), m_Shake.shakeAnimation.endValue);
        Assert.Equal(offset, m_Shake.offsetAnimation.endValue);
        Assert.Equal(tilt, m_Shake.tiltAnimation.endValue);
        Assert.True(m_Loop.Host.RunUntil(() => !m_Shake.OffsetAnimationIsPlaying, 120));
        Assert.True(m_Loop.Host.RunUntil(() => !m_Shake.shakeAnimation.IsPlaying, 120));
        // Keeping the running offset must not stop it from finishing: the rig still has to come
        // back to its resting position.
        Assert.True(m_Shake.offsetAnimation.target!.LocalPosition.Length() < 1e-4f);
    }

    [Fact]
    public void Later_hits_replay_the_same_motion_without_allocating_and_each_run_ends_back_at_rest()
    {
        var shake = m_Shake.shakeAnimation.target!;
        var rig = m_Shake.offsetAnimation.target!;
        // Raises one hit and records both transforms for 40 frames, which must outlast the
        // animations so that the next hit starts from rest.
        void Hit(List<(Vector3 Rig, Quaternion Shake)> frames)
        {
            The.EventManager.CarCollidedWithOtherCar.Invoke(m_Player, new Vector3(0.6f, 0.8f, 0f), 1f);
            for (var i = 0; i < 40; i++)
            {
                m_Loop.Host.RunFrames(1);
                frames.Add((rig.LocalPosition, shake.LocalRotation));
            }
        }
        // The lists get their full capacity now, so adding 40 entries during the measured run does
        // not make them grow.
        var first = new List<(Vector3 Rig, Quaternion Shake)>(40);
        var third = new List<(Vector3 Rig, Quaternion Shake)>(40);
        Hit(first);
        // The second run is discarded. It gives work done only on early hits a chance to finish
        // before allocations are counted.
        Hit(new List<(Vector3 Rig, Quaternion Shake)>(40));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Hit(third);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The offset and tilt play the same way each time; the shake draws new way points but ends at rest too.
        Assert.Equal(first.Select(f => f.Rig), third.Select(f => f.Rig));
        // Guards the comparison above, which two motionless runs would also pass.
        Assert.Contains(first, f => f.Rig.Length() > 0.1f);
        Assert.True(third[^1].Rig.Length() < 1e-4f);
        // A dot product this close to 1 allows a leftover turn of only about half a degree.
        Assert.True(Quaternion.Dot(third[^1].Shake, Quaternion.Identity) > 0.99999f);
        Assert.False(m_Shake.OffsetAnimationIsPlaying || m_Shake.shakeAnimation.IsPlaying);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Derives directly from CarActor, so the events carry a real car that is not the player's.
    /// </summary>
    private sealed class BotStandIn : Vexlon.Drevanto.Actors.Car.CarActor {
        public override float RespawnDelayOnCrash => 1f;
        public override float TargetPositionLateralOffsetChangeSmoothingTime => 0.1f;
        public override float TargetPositionLateralOffsetChangeSmoothingMaxSpeed => 10f; }
}
