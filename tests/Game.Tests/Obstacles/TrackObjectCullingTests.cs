/*
 * Tests that props are drawn only while a car is near and, if marked permanent, are switched off
 * for good once the cars have gone by. A prop is built from a template with distance culling
 * added, then cars are moved by writing their race distance and Settle gives the controller time
 * to react. Two states are watched: the renderer, which can come back, and the object itself,
 * which cannot.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class TrackObjectCullingTests
{
    /// <summary>
    /// The prop stands at x 8, beside the road's edge at 6. It shows from 50 before it to 20 past
    /// it, which the distances in the tests are chosen around.
    /// </summary>
    private static (ObjectOnTrackActiveStateController controller, MeshRenderer renderer) Prop(float distance, bool permanent)
    {
        var template = GameObject.CreateTemplate("prop");
        template.Transform.Position = new Vector3(8f, 0f, distance);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        ObstacleSpawner.AddDistanceCulling(template, new TrackObjectsCullingPlacement(50f, 20f, 0.1f, permanent));
        var copy = EngineObject.Instantiate(template);
        return (copy.GetComponent<ObjectOnTrackActiveStateController>()!, copy.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// Call after each change of distance and before looking at the result.
    /// </summary>
    private static void Settle(ObstacleScene scene) => scene.Frames.Host.RunFrames(12);

    [Fact]
    public void A_prop_is_on_only_near_a_car_and_once_every_car_has_passed_it_stays_off_for_good()
    {
        using var scene = new ObstacleScene();
        var (controller, renderer) = Prop(100f, permanent: true);
        var car = ObstacleScene.Car(20f);
        ObstaclesTrackContext.RaceCars = [car];

        // The car's steps against the prop at 100: 80 before is too far, 40 before shows it, 15
        // past still shows it, 30 past removes it.
        Settle(scene);
        Assert.False(renderer.Enabled);
        car.m_DistanceFromStart = 60f;
        Settle(scene);
        Assert.True(renderer.Enabled);
        car.m_DistanceFromStart = 115f;
        Settle(scene);
        Assert.True(renderer.Enabled);
        car.m_DistanceFromStart = 130f;
        Settle(scene);
        Assert.False(renderer.Enabled);
        Assert.False(controller.GameObject.ActiveSelf);

        // 10 before the prop would show it again, were it not already removed.
        car.m_DistanceFromStart = 90f;
        Settle(scene);
        Assert.False(controller.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prop_between_two_cars_follows_whichever_is_near_and_is_never_removed_while_one_is_behind_it(bool permanent)
    {
        using var scene = new ObstacleScene();
        var (controller, renderer) = Prop(100f, permanent);
        CarActor leader = ObstacleScene.Car(130f), follower = ObstacleScene.Car(20f, lateral: 3f);
        ObstaclesTrackContext.RaceCars = [leader, follower];

        // The leader is 30 past and the follower 80 before, so neither is near and the renderer is
        // off. The object stays active because the follower has yet to come by.
        Settle(scene);
        Assert.False(renderer.Enabled);
        Assert.True(controller.GameObject.ActiveSelf);

        follower.m_DistanceFromStart = 70f;
        Settle(scene);
        Assert.True(renderer.Enabled);

        follower.m_DistanceFromStart = 125f;
        Settle(scene);
        // At 125 the follower is 25 past as well. With no car left behind the prop, the permanent
        // one is switched off and the other stays active.
        Assert.Equal(!permanent, controller.GameObject.ActiveSelf);
    }
}
