/*
 * Tests three behaviours of objects on or beside the track: particles that depend on a car's
 * speed, props that pick a colour, and a roadside object that breaks when hit. Settings go in
 * before frames run or before a template is copied. The first two need only a frame loop or a
 * template, while the destructible one uses a full ObstacleScene and a car driven into it.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Obstacles;

public class TrackObjectBehaviourTests
{
    /// <summary>
    /// Reports whatever speed the test writes to Speed, so no driving is needed to reach a
    /// threshold.
    /// </summary>
    private sealed class SpeedCar : CarActor
    {
        public float Speed;
        public override float SpeedInKmPerHour => Speed;
        public override float RespawnDelayOnCrash => 1f;
        public override float TargetPositionLateralOffsetChangeSmoothingTime => 0.1f;
        public override float TargetPositionLateralOffsetChangeSmoothingMaxSpeed => 10f;
    }

    /// <summary>
    /// The test sets no threshold, so the rows rely on the handler's own value of 100 and must
    /// follow it if it changes. At exactly 100 neither direction plays.
    /// </summary>
    [Theory]
    [InlineData(true, 120f, true)]
    [InlineData(true, 100f, false)]
    [InlineData(true, 80f, false)]
    [InlineData(false, 80f, true)]
    [InlineData(false, 100f, false)]
    [InlineData(false, 120f, false)]
    public void Speed_effects_play_strictly_beyond_the_threshold_in_their_direction(bool playWhenAbove, float speed, bool playing)
    {
        using var frames = new FrameLoopFixture();
        var car = new GameObject("car").AddComponent<SpeedCar>();
        car.Speed = speed;
        var effect = new GameObject("effect").AddComponent<ParticleSystem>();
        var handler = car.GameObject.AddComponent<ParticlesHandlerByCarSpeed>();
        handler.playWhenAbove = playWhenAbove;
        handler.SetParticles([effect]);

        frames.Host.RunFrames(2);

        Assert.Equal(playing, effect.IsPlaying);
    }

    [Fact]
    public void Colour_pickers_alive_together_get_distinct_colours_until_the_colours_run_out()
    {
        using var frames = new FrameLoopFixture();
        Color[] colors = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];
        var template = GameObject.CreateTemplate("prop");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        var picker = template.AddComponent<RandomColorPicker>();
        picker.meshRenderer = renderer;
        picker.colors = colors;

        // ToList creates the four copies at once and none is destroyed, so they compete for the
        // three colours. The index is read without a frame in between, so the choice must be
        // settled by then.
        var picked = Enumerable.Range(0, 4).Select(_ => EngineObject.Instantiate(template).GetComponent<RandomColorPicker>()!.SelectedColorIndex).ToList();

        Assert.Equal(3, picked.Take(3).Distinct().Count());
        // With the three colours taken, the fourth copy may repeat any of them but must still get
        // a valid index.
        Assert.InRange(picked[3], 0, 2);
    }

    [Fact]
    public void A_destructible_roadside_object_breaks_once_and_is_cleared_when_every_car_is_past()
    {
        using var scene = new ObstacleScene();
        var template = GameObject.CreateTemplate("destructible");
        template.Transform.Position = new Vector3(0f, 0f, 60f);
        var intactTemplate = GameObject.CreateTemplate("intact");
        // The intact part is attached first and the piece second; GetChild(0) and GetChild(1)
        // below rely on that order.
        intactTemplate.Transform.SetParent(template.Transform, false);
        intactTemplate.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        intactTemplate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        var pieceTemplate = GameObject.CreateTemplate("piece");
        pieceTemplate.Transform.SetParent(template.Transform, false);
        // Pieces start switched off; breaking the object is what turns them on.
        pieceTemplate.SetActive(false);
        var setup = template.AddComponent<DestructibleObjectOnTrackController>();
        setup.mainObject = intactTemplate.AddComponent<CollisionMessageBroker>();
        setup.pieces = [pieceTemplate];
        setup.minDistanceBehindCarsToBeActive = 30f;
        setup.checkTimeInterval = 0.1f;
        var root = EngineObject.Instantiate(template);
        var controller = root.GetComponent<DestructibleObjectOnTrackController>()!;
        var intact = root.Transform.GetChild(0).GameObject;
        var piece = root.Transform.GetChild(1).GameObject;
        var car = ObstacleScene.Car(45f);
        ObstaclesTrackContext.RaceCars = [car];

        // The box is 1 deep around z 60, so its near face is at 59.5. The car's nose is 2.25 ahead
        // of its centre and touches it at about 57.25, before the drive ends at 58.
        scene.Drive(car, 58f);
        Assert.True(controller.IsDestructed);
        Assert.False(intact.ActiveSelf);
        Assert.True(piece.ActiveSelf);

        // Only the race distance changes; the body stays where it stopped. 80 is 20 past the
        // object, less than the 30 required, so it stays. The 12 frames leave time for a check,
        // which is due after 0.1.
        car.m_DistanceFromStart = 80f;
        scene.Frames.Host.RunFrames(12);
        Assert.True(root.ActiveSelf);
        // Now 35 past, and as the only car in the race it lets the object be cleared.
        car.m_DistanceFromStart = 95f;
        scene.Frames.Host.RunFrames(12);
        Assert.False(root.ActiveSelf);
        Assert.False(piece.ActiveSelf);
    }
}
