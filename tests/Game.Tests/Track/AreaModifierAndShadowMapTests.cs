/*
 * Covers three calculations around the race track: which area modifiers apply at a position, how
 * shadow areas become a shadow map, and how culling distances are adjusted to a camera. Positions
 * and area ranges are normalised, so 0 to 1 spans the track. The expected values are worked out by
 * hand and passed to the utilities directly, with small tracks from TrackFixtures where a map is
 * needed. CountingAction and FakeCamera stand at the edges and record what the code under test
 * does to them.
 */
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.Track;

public class AreaModifierAndShadowMapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Respawn_modifiers_come_by_descending_priority_whatever_their_order(bool blockFirst)
    {
        // At 0.25 all three ranges match, so the type alone removes the shadow area, and priority
        // alone puts the block before the lateral offset. With blockFirst false the result must
        // come out reversed from the array.
        var block = new RaceTrackBlockRespawnAreaModifier { areaNormalizedRange = new FloatRange(0.1f, 0.3f) };
        var lateral = new RaceTrackRespawnAreaLateralOffsetModifier { areaNormalizedRange = new FloatRange(0.2f, 0.4f) };
        var shadow = new ShadowArea { areaNormalizedRange = new FloatRange(0f, 1f) };
        RaceTrackAreaModifierBase[] modifiers = blockFirst ? [block, shadow, lateral] : [lateral, shadow, block];

        var found = RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers(modifiers, 0.25f, ERaceTrackAreaModifierType.Respawn);

        Assert.Equal([block, lateral], found);
    }

    [Fact]
    public void Equal_priorities_keep_their_array_order_and_both_ends_are_inside()
    {
        // The ranges meet at 0.4, the end of one and the start of the other, so both are found
        // there. At 0.2 only the first is, and 0.61 lies just past the last end.
        var a = new RaceTrackRespawnAreaLateralOffsetModifier { areaNormalizedRange = new FloatRange(0.2f, 0.4f) };
        var b = new RaceTrackRespawnAreaLateralOffsetModifier { areaNormalizedRange = new FloatRange(0.4f, 0.6f) };

        Assert.Equal([a, b], RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers([a, b], 0.4f, ERaceTrackAreaModifierType.Respawn));
        Assert.Equal([a], RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers([a, b], 0.2f, ERaceTrackAreaModifierType.Respawn));
        Assert.Empty(RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers([a, b], 0.61f, ERaceTrackAreaModifierType.Respawn));

        // Into a kept list: emptied first, filled alike, and the same list back.
        var kept = new List<RaceTrackAreaModifierBase> { b, b };
        Assert.Same(kept, RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers([a, b], 0.4f, ERaceTrackAreaModifierType.Respawn, kept));
        Assert.Equal([a, b], kept);
        RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers([a, b], 0.61f, ERaceTrackAreaModifierType.Respawn, kept);
        // A search without matches must still clear what the previous call left in the list.
        Assert.Empty(kept);
    }

    [Fact]
    public void A_respawn_trigger_performs_its_actions_once()
    {
        // The same action is listed twice, so one activation counts 2. If the second Activate ran
        // them again, the count would be 4.
        var action = new CountingAction();
        var trigger = new RaceTrackRespawnTriggerAreaModifier { actionComponents = [action, action] };

        trigger.Activate();
        trigger.Activate();

        Assert.Equal(2, action.Count);
        Assert.True(trigger.isActivated);
    }

    [Fact]
    public void A_ten_unit_track_with_one_area_gives_the_twenty_pixel_map()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(10f, 1f));
        var area = new ShadowArea { areaNormalizedRange = new FloatRange(0.2f, 0.6f) };
        // Equal start and end colours make the falloff invisible, so a pixel is either fully black
        // or clear.
        area.m_Parameters.starColor = new TrackColor(0f, 0f, 0f, 1f);
        area.m_Parameters.endColor = new TrackColor(0f, 0f, 0f, 1f);

        var shadow = RaceTrackShadowMapBakingUtility.CalculateShadowMap(map, [area]);

        // Ten units give 20 pixels, two per unit.
        Assert.Equal(20, shadow.Width);
        for (var i = 0; i < 20; i++)
        {
            // The range 0.2 to 0.6 falls on pixels 4 and 12 of 20. Both of those edge pixels stay
            // clear, which leaves 5 to 11 filled.
            var inside = i is >= 5 and <= 11;
            Assert.Equal(inside ? new TrackColor(0f, 0f, 0f, 1f) : TrackColor.Clear, shadow.Pixels[i]);
        }
    }

    [Fact]
    public void Without_areas_the_map_is_one_white_pixel()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(10f, 1f));

        var shadow = RaceTrackShadowMapBakingUtility.CalculateShadowMap(map, []);

        // The result is a usable map rather than null or an empty one, and it converts to four
        // bytes of 255.
        Assert.Equal([TrackColor.White], shadow.Pixels);
        Assert.Equal([255, 255, 255, 255], shadow.ToRgba8());
    }

    /// <summary>
    /// An area of zero length gives its start colour. From 0.2 to 0.6, position 0.4 is halfway,
    /// (0.4 - 0.2) / (0.6 - 0.2) = 0.5, and 0.9 lies past the end and stays at the end colour.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, 0f)]
    [InlineData(0.2f, 0.6f, 0.4f, 0.5f)]
    [InlineData(0.2f, 0.6f, 0.9f, 1f)]
    public void Shadow_colour_follows_the_falloff_curve_across_the_area(float start, float end, float at, float expectedAlpha)
    {
        var area = new ShadowArea { areaNormalizedRange = new FloatRange(start, end) };
        area.m_Parameters.starColor = new TrackColor(0f, 0f, 0f, 0f);
        area.m_Parameters.endColor = new TrackColor(0f, 0f, 0f, 1f);

        Assert.Equal(expectedAlpha, area.SampleShadowColor(at).A, 1e-4f);
    }

    [Fact]
    public void Culling_lifts_distances_inside_the_near_plane_and_sets_the_far_plane()
    {
        var config = new PerLayerCullingConfig { DefaultCullDistance = 0.1f, DistanceMultiplier = 2f };
        // With the other layers at 100, only layer 3 lies inside the near plane and layer 9 is the
        // farthest.
        foreach (var layer in config.LayerCullInfoArray) layer.CullDistance = 100f;
        config.LayerCullInfoArray[3].CullDistance = 0.2f;
        config.LayerCullInfoArray[9].CullDistance = 300f;
        var camera = new FakeCamera { NearClipPlane = 0.5f };

        config.ApplyCurrentSettings(camera);

        // Distances below the near plane of 0.5 are lifted to 0.51, and the lifted value is
        // written back to the config.
        Assert.Equal(0.51f, config.DefaultCullDistance, 1e-5f);
        Assert.Equal(0.51f, config.LayerCullInfoArray[3].CullDistance, 1e-5f);
        // The multiplier applies to what the camera gets, not to the stored values: the largest
        // distance, 300, times 2 gives the far plane, and layer 3 gets 0.51 times 2.
        Assert.Equal(600f, camera.FarClipPlane, 1e-3f);
        Assert.Equal(1.02f, camera.Distances![3], 1e-4f);
        // The camera gets one distance for each of 32 layers.
        Assert.Equal(32, camera.Distances.Length);
    }

    private sealed class CountingAction : RespawnTriggerActionBase
    {
        public int Count { get; private set; }
        public override void PerformAction() => Count++;
    }

    private sealed class FakeCamera : ICullingCamera
    {
        public float NearClipPlane { get; init; }
        public float FarClipPlane { get; set; }
        /// <summary>
        /// Stays null until distances are set, and then holds the very array that was passed.
        /// </summary>
        public float[]? Distances { get; private set; }
        public void SetLayerCullDistances(float[] distances, bool useSphericalCulling) => Distances = distances;
    }
}
