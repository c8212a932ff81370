/*
 * Walks the icon addresses that the shipped data banks name and checks the texture behind each:
 * its size, whether it has a picture, and that the icon class and the content catalogue hand out
 * the same object. Further tests read single pixels to check paint colour and row order, and one
 * asks for an unknown address. Icons are registered from the data banks first, since the lookups
 * depend on it.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.UI.Art;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>The icons the shipped catalogues name, on the headless host (no GPU).</summary>
public sealed class ItemIconsTests : IDisposable
{
    private readonly PreviewFixture m_F = new();

    public ItemIconsTests() => ItemIcons.RegisterAll(The.DataBanksHolder);

    public void Dispose() => m_F.Dispose();

    private static Color Centre(Texture texture)
    {
        var t = Assert.IsType<Texture2D>(texture);
        return t.GetPixel(t.Width / 2, t.Height / 2);
    }

    /// <summary>
    /// Samples every fourth pixel of every fourth row, one in sixteen, which is enough for a filled
    /// badge but could miss a line thinner than four pixels. Alpha of 0.01 or less counts as empty.
    /// </summary>
    private static bool Blank(Texture2D t)
    {
        for (var y = 0; y < t.Height; y += 4)
            for (var x = 0; x < t.Width; x += 4)
                if (t.GetPixel(x, y).A > 0.01f) return false;
        return true;
    }

    public static TheoryData<string> Kinds => new() { "car", "tire", "skin", "neon", "detail" };

    /// <summary>
    /// Lists each address with its expected size and whether a picture is expected without a GPU.
    /// Only cars say false, because theirs are rendered and not drawn.
    /// </summary>
    private static IEnumerable<(string Address, int Width, int Height, bool Drawn)> Icons(string kind)
    {
        switch (kind)
        {
            case "car":
                foreach (var car in The.CarBank!.cars)
                    foreach (var tier in car.tiers) yield return (tier.icon, ItemIcons.CarIconWidth, ItemIcons.CarIconHeight, false);
                break;
            case "tire":
                foreach (var tire in The.CarTiresBank!.ItemsT) yield return (tire.icon, ItemIcons.ItemIconSize, ItemIcons.ItemIconSize, true);
                break;
            case "skin":
                foreach (var skin in The.CarSkinsBank!.ItemsT) yield return (skin.icon, ItemIcons.ItemIconSize, ItemIcons.ItemIconSize, true);
                break;
            case "neon":
                foreach (var neon in The.CarNeonsBank!.ItemsT) yield return (neon.icon, ItemIcons.ItemIconSize, ItemIcons.ItemIconSize, true);
                break;
            // Takes "detail", and would take any unknown kind as well, so a new kind needs its own
            // case above.
            default:
                foreach (var detail in The.DataBanksHolder!.GetDataBank<CarDetailsBank>()!.carDetails) yield return (detail.icon, ItemIcons.ItemIconSize, ItemIcons.ItemIconSize, true);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_icon_a_catalogue_names_has_a_texture_of_its_size_made_once_and_also_served_by_the_content_catalogue(string kind)
    {
        var icons = Icons(kind).ToList();
        Assert.NotEmpty(icons);
        foreach (var (address, width, height, drawn) in icons)
        {
            Assert.True(ItemIcons.IsKnown(address), address);
            var icon = ItemIcons.Get(address);
            Assert.Equal((width, height), (icon.Width, icon.Height));
            // Drawn icons have a picture; car pictures need a GPU and are blank without one.
            Assert.Equal(!drawn, Blank(Assert.IsType<Texture2D>(icon)));
            // Same object, not just equal content: asking again must not make a second texture.
            Assert.Same(icon, ItemIcons.Get(address));
            Assert.Same(icon, m_F.Host.Await(ContentCatalog.LoadAssetAsync<Texture>(address).Task));
            // A screen that takes whatever picture or sprite sits at an address gets the same texture.
            Assert.Same(icon, m_F.Host.Await(ContentCatalog.LoadAssetAsync<object>(address).Task));
        }
        // Stays at zero for all kinds here, so blank car icons come from no picture being taken,
        // not from a failed one.
        Assert.Equal(0, ItemIcons.CarPicturesTaken);
        Assert.Empty(m_F.Errors);
    }

    [Fact]
    public void A_skin_icon_is_painted_in_the_skins_colour_and_different_skins_differ()
    {
        var skins = The.CarSkinsBank!.ItemsT.Take(3).ToList();
        var centres = skins.Select(s => Centre(ItemIcons.Get(s.icon))).ToList();
        for (var i = 0; i < skins.Count; i++)
        {
            var paint = CarVisualContent.GetMaterial(skins[i].bodyMaterial)!.Color;
            // The differences of the three channels are added up, so the centre may be shaded a
            // little. Off by 0.1 in each gives 0.3 and passes, off by 0.2 in each gives 0.6 and
            // fails.
            Assert.True(MathF.Abs(centres[i].R - paint.R) + MathF.Abs(centres[i].G - paint.G) + MathF.Abs(centres[i].B - paint.B) < 0.45f,
                $"{skins[i].icon}: {centres[i]} against the paint {paint}");
        }
        // Guards against icons that are all near their paint yet share one colour.
        Assert.Equal(centres.Count, centres.Distinct().Count());
    }

    [Fact]
    public void A_drawn_icon_is_stored_top_row_first_as_the_sprite_pages_are_so_its_sprite_stands_upright()
    {
        // The steering wheel of a handling detail has its one spoke below the hub.
        var detail = The.DataBanksHolder!.GetDataBank<CarDetailsBank>()!.carDetails.First(d => d.type == ESpec.Handling);
        var icon = Assert.IsType<Texture2D>(ItemIcons.Get(detail.icon));
        const int c = ItemIcons.ItemIconSize / 2;

        // Rows as stored, the first the sprite's top: the spoke's are white, the same distance above the hub is the badge.
        var spoke = icon.GetPixel(c, c + 22);
        // The mirror image of the spoke's sample across the hub. If the rows were stored bottom
        // first, the two samples would trade places and both checks below would fail.
        var above = icon.GetPixel(c, c - 22);

        Assert.True(spoke.R > 0.9f && spoke.G > 0.9f && spoke.B > 0.9f, $"below the hub: {spoke}");
        Assert.True(above.R < 0.6f, $"above the hub: {above}");
    }

    [Fact]
    public void An_address_no_catalogue_names_logs_once_and_gets_a_blank_icon()
    {
        const string address = "UI/Icons/tire/404";

        // Asked twice on purpose: the second call must return the same blank texture and add no
        // second error.
        var first = ItemIcons.Get(address);
        var second = ItemIcons.Get(address);

        Assert.Same(first, second);
        Assert.True(Blank(Assert.IsType<Texture2D>(first)));
        Assert.Single(m_F.Errors, e => e.Contains(address, StringComparison.Ordinal));
    }
}
