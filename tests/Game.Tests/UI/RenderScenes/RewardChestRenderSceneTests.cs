/*
 * Loads the chest preview scene through a render scene loader and checks its contents, the
 * switching between chests and their animations. The constructor registers the scene, loads it and
 * steps the host until it is there, so each test starts with the scene's script in m_Chests. Tests
 * then call the script's show, open and hide methods, run frames so the animators can move, and
 * read the result from animator states, the lid's rotation or the chest's scale. Dispose unloads
 * the scene before the host goes.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.UI.RenderScenes;
using static Vexlon.Drevanto.UI.RenderScenes.RewardChestRenderScene;

namespace Drevanto.Game.Tests.UI.RenderScenes;

/// <summary>The shipped chest preview scene, loaded the way a screen loads it.</summary>
public sealed class RewardChestRenderSceneTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly RenderSceneLoader m_Loader;
    private readonly RewardChestRenderScene m_Chests;

    public RewardChestRenderSceneTests()
    {
        // The scene must be registered before the loader asks for its id.
        RewardChestPreviewScene.Register();
        m_Loader = new GameObject("Chest loader").AddComponent<RenderSceneLoader>();
        m_Loader.Scene = RewardChestPreviewScene.SceneId();
        m_Loader.Load(null);
        // Loading takes frames, and the script below is read from the finished scene, so a failed
        // load stops the test here.
        Assert.True(m_Host.RunUntil(() => m_Loader.IsLoaded, 10));
        m_Chests = RewardChestRenderScene.From(m_Loader.CurrentRenderScene)!;
    }

    public void Dispose()
    {
        m_Loader.Unload(null);
        // The tests in this class share one scene id, so the unload gets two frames to finish
        // before the host is disposed.
        m_Host.RunFrames(2);
        m_Host.Dispose();
    }

    /// <summary>
    /// Single throws when a type is missing or appears twice, so each lookup also checks that the
    /// type is there once.
    /// </summary>
    private RewardChestPreviewData Preview(ERewardChestType type) => m_Chests.rewardChestPreviewDatas.Single(p => p.RewardChestType == type);

    private static bool InState(RewardChestPreviewData preview, string state) =>
        preview.ChestRewardAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>How far the lid has turned from closed, in degrees.</summary>
    private static float LidAngle(RewardChestPreviewData preview)
    {
        var turn = preview.ChestRewardTransform!.Transform.Find(RewardChestPreviewScene.LidNode)!.LocalRotation;
        // W is the cosine of half the turn, so W of about 0.707 gives 45 degrees doubled to 90,
        // and W of 1 gives 0. Abs treats a quaternion and its negation as the same turn, and Min
        // keeps a W rounded just above 1 from making Acos return NaN. The result has no sign.
        return 2f * MathF.Acos(Math.Min(1f, MathF.Abs(turn.W))) * 180f / MathF.PI;
    }

    [Fact]
    public void The_scene_holds_a_small_a_medium_a_big_and_a_wheel_chest_filmed_by_its_own_camera()
    {
        Assert.Equal([ERewardChestType.Small, ERewardChestType.Medium, ERewardChestType.Big, ERewardChestType.Wheel], m_Chests.rewardChestPreviewDatas.Select(p => p.RewardChestType));
        var camera = m_Loader.CurrentRenderScene!.SceneCamera!;
        // The mask equals the single bit of the chests' layer, so the camera leaves out objects on
        // other layers.
        Assert.Equal(1 << RewardChestPreviewScene.Layer, camera.CullingMask);
        Assert.All(m_Chests.rewardChestPreviewDatas, p => Assert.Equal(RewardChestPreviewScene.Layer, p.ChestRewardTransform!.Layer));
        Assert.All(m_Chests.rewardChestPreviewDatas, p => Assert.False(p.ChestRewardTransform!.ActiveSelf));
        // A box and a lid each, in colours of their own; the wheel chest's wheel adds a tire and a hub.
        var colours = m_Chests.rewardChestPreviewDatas
            .SelectMany(p => p.ChestRewardTransform!.GetComponentsInChildren<MeshRenderer>(true))
            .Select(r => r.SharedMaterial!.Color).ToList();
        // The renderers were fetched with inactive ones included, because the chests start hidden.
        // Four chests with two parts each give 8, and the wheel adds 2.
        Assert.Equal(10, colours.Count);
        Assert.Equal(10, colours.Distinct().Count());
    }

    [Fact]
    public void Showing_a_chest_shows_only_that_one_closed_and_resets_the_others_triggers()
    {
        m_Chests.ShowChestReward(ERewardChestType.Medium);
        var medium = Preview(ERewardChestType.Medium);
        // No frame follows, so the trigger is still waiting when the next chest is shown. Left
        // set, it would open the medium chest the next time it appears.
        medium.ChestRewardAnimator!.SetTrigger(medium.OpenChestRewardAnimationTrigger.PropertyHash);

        m_Chests.ShowChestReward(ERewardChestType.Big);
        m_Host.RunFrames(2);

        var big = Preview(ERewardChestType.Big);
        Assert.Same(big, m_Chests.CurrentRewardChestPreviewData);
        Assert.True(big.ChestRewardTransform!.ActiveSelf);
        Assert.False(medium.ChestRewardTransform!.ActiveSelf);
        Assert.False(Preview(ERewardChestType.Small).ChestRewardTransform!.ActiveSelf);
        // GetBool on a trigger tells whether it is still waiting to be used.
        Assert.False(medium.ChestRewardAnimator.GetBool(RewardChestPreviewScene.OpenTrigger));
        Assert.True(InState(big, RewardChestPreviewScene.ClosedState));
    }

    [Fact]
    public void A_chest_opens_its_lid_resets_closed_and_hides_to_nothing()
    {
        m_Chests.ShowChestReward(ERewardChestType.Small);
        var small = Preview(ERewardChestType.Small);
        m_Host.RunFrames(2);
        Assert.Equal(0f, LidAngle(small), 1);

        m_Chests.PlayOpenCurrentChestRewardAnimation();
        // Runs the animation's length at 60 frames a second plus 5 to spare; half a second would
        // be 30 + 5 = 35 frames.
        m_Host.RunFrames((int)(RewardChestPreviewScene.OpenSeconds * 60f) + 5);
        Assert.True(InState(small, RewardChestPreviewScene.OpeningState));
        // LidAngle gives an angle without sign, so the expected one loses its sign too.
        Assert.Equal(MathF.Abs(RewardChestPreviewScene.OpenLidAngle), LidAngle(small), 1);

        // Showing the chest that is already current must put it back to closed, not leave it open.
        m_Chests.ShowChestReward(ERewardChestType.Small);
        m_Host.RunFrames(2);
        Assert.True(InState(small, RewardChestPreviewScene.ClosedState));
        Assert.Equal(0f, LidAngle(small), 1);

        m_Chests.PlayHideCurrentChestRewardAnimation();
        m_Host.RunFrames((int)(RewardChestPreviewScene.HideSeconds * 60f) + 5);
        Assert.True(InState(small, RewardChestPreviewScene.HidingState));
        // Hiding shrinks the chest to nothing, so the scale is checked and not whether the object
        // is active.
        Assert.Equal(0f, small.ChestRewardTransform!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_chest_opened_in_the_frame_it_is_shown_opens()
    {
        m_Chests.ShowChestReward(ERewardChestType.Big);
        // Called before the animator has had a frame. The reset done by showing must not swallow
        // this trigger.
        m_Chests.PlayOpenCurrentChestRewardAnimation();
        m_Host.RunFrames(3);
        Assert.True(InState(Preview(ERewardChestType.Big), RewardChestPreviewScene.OpeningState));
    }

    [Fact]
    public void A_chest_type_the_scene_lacks_shows_none_and_is_logged()
    {
        using var log = new UiLog();
        // A scene built without its wheel chest.
        m_Chests.rewardChestPreviewDatas = m_Chests.rewardChestPreviewDatas.Where(p => p.RewardChestType != ERewardChestType.Wheel).ToArray();
        // A chest is shown first, so the failed request below has something to hide.
        m_Chests.ShowChestReward(ERewardChestType.Medium);
        m_Chests.ShowChestReward(ERewardChestType.Wheel);
        // With no current chest this call must do nothing and not throw.
        m_Chests.PlayOpenCurrentChestRewardAnimation();

        Assert.Null(m_Chests.CurrentRewardChestPreviewData);
        Assert.All(m_Chests.rewardChestPreviewDatas, p => Assert.False(p.ChestRewardTransform!.ActiveSelf));
        Assert.Equal(1, log.Count(LogLevel.Error, "no chest of type Wheel"));
    }
}
