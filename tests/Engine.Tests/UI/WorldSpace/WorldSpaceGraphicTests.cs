/*
 * Checks the graphics that stand sprites and labels in the 3D world, turned to the camera.
 * GetQuads gives corners in the graphic's own units, laid out around its pivot; Basis takes the
 * camera's rotation, and ToWorld uses both to place each corner around the node. The tests share
 * one atlas texture, and a headless host that is disposed after each test.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.WorldSpace;

public sealed class WorldSpaceGraphicTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly Texture2D m_Atlas = new(64, 64);

    public void Dispose() => m_Host.Dispose();

    private WorldSpaceSprite Marker(Vector3 position)
    {
        var go = new GameObject("Marker");
        go.Transform.Position = position;
        var sprite = go.AddComponent<WorldSpaceSprite>();
        // The pixel rect sets the sizes the tests expect: 32 by 16 units, so 2 by 1 in the world
        // at 16 units per world unit.
        sprite.Sprite = new Sprite("arrow", m_Atlas, new PixelRect(0, 0, 32, 16));
        return sprite;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-35f)]
    public void A_sprite_faces_the_camera_at_its_size_over_the_units_per_world_unit(float cameraYaw)
    {
        var sprite = Marker(new Vector3(3f, 2f, -5f));
        sprite.UnitsPerWorldUnit = 16f;
        var cameraRotation = Quaternion.CreateFromYawPitchRoll(cameraYaw * Mathx.Deg2Rad, 0.2f, 0f);

        var quad = sprite.GetQuads().Single();
        var basis = sprite.Basis(cameraRotation);
        var origin = sprite.Transform.Position;
        var p0 = WorldSpaceGraphic.ToWorld(quad.P0, origin, basis);
        var p1 = WorldSpaceGraphic.ToWorld(quad.P1, origin, basis);
        var p2 = WorldSpaceGraphic.ToWorld(quad.P2, origin, basis);
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);

        Assert.Equal(2f, Vector3.Distance(p1, p2), 3);
        Assert.Equal(1f, Vector3.Distance(p0, p1), 3);
        // A diagonal with no part along the view direction means the quad isn't tilted towards or
        // away from the camera. The fixed pitch of 0.2 radians keeps the check from covering yaw
        // alone.
        Assert.Equal(0f, Vector3.Dot(p2 - p0, forward), 3);
        Assert.Equal(origin, (p0 + p2) / 2f);
    }

    [Fact]
    public void The_pivot_sets_which_point_of_the_sprite_sits_on_the_node()
    {
        var sprite = Marker(Vector3.Zero);
        sprite.Pivot = new Vector2(0.5f, 0f);
        var quad = sprite.GetQuads().Single();
        // x runs from -0.5 * 32 to 0.5 * 32 and y from 0 to 16, not yet divided by the units per
        // world unit.
        Assert.Equal(new Vector2(-16f, 0f), quad.P0);
        Assert.Equal(new Vector2(16f, 16f), quad.P2);
    }

    [Fact]
    public void A_label_shows_its_source_graphic_tinted_and_follows_its_changes()
    {
        var source = new GameObject("Place");
        source.AddComponent<RectTransform>().SizeDelta = new Vector2(40f, 20f);
        var image = source.AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f, 1f);
        var label = new GameObject("Place Label").AddComponent<WorldSpaceLabel>();
        label.Source = image;
        label.Color = new Color(1f, 1f, 1f, 0.5f);

        var quad = label.GetQuads().Single();
        // The two colours multiply channel by channel, so alpha is 1 * 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), quad.Color);
        Assert.Equal(new Vector2(-20f, -10f), quad.P0);

        // Only the source changes here, so the label has to read its size again on the next
        // GetQuads: -60 / 2 = -30.
        source.GetComponent<RectTransform>()!.SizeDelta = new Vector2(60f, 20f);
        Assert.Equal(new Vector2(-30f, -10f), label.GetQuads().Single().P0);
    }

    [Fact]
    public void Only_enabled_graphics_are_drawn()
    {
        var sprite = Marker(Vector3.Zero);
        Assert.Contains(sprite, WorldSpaceGraphic.Shown);
        sprite.Enabled = false;
        Assert.DoesNotContain(sprite, WorldSpaceGraphic.Shown);
    }
}
