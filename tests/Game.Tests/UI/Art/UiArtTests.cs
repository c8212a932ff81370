/*
 * Checks the generated UI atlas: that it builds the same each time, holds the sprites the game can
 * name, and gives them usable borders. Tests of layout and pixels build a fresh page with
 * UiArt.BuildPage, while those of lookup go through the shared UiArt.Atlas and UiArt.Get. The
 * expected names are gathered from the constants by reflection, from the colour enums and from the
 * boss colour schemes, so a new constant is checked without touching the tests. The sliced names
 * are partly listed by hand.
 */
using System.Reflection;
using System.Security.Cryptography;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Drevanto.Game.Tests.UI.Art;

public sealed class UiArtTests
{
    /// <summary>Every name the game can ask for: the constants and the names made per colour.</summary>
    private static IEnumerable<string> AllNames() =>
        typeof(UiSpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(NamesPerColor())
            .Concat(BossColorSchemes.All.Append(BossColorSchemes.Fallback).Select(BossAvatarArt.SpriteName));

    /// <summary>The buttons' and the bar fills' names, all nine-sliced.</summary>
    private static IEnumerable<string> NamesPerColor()
    {
        foreach (var color in Enum.GetValues<UiButtonColor>())
        {
            yield return UiSpriteNames.Button(color);
            yield return UiSpriteNames.ButtonPressed(color);
        }
        foreach (var color in UiSpriteNames.BarColors)
        {
            yield return UiSpriteNames.BarFill(color);
            yield return UiSpriteNames.BarFillVertical(color);
        }
    }

    /// <summary>
    /// Hashes stand in for the pixel arrays to keep a failure readable; the sprite lists are
    /// compared entry by entry, so their order counts too.
    /// </summary>
    [Fact]
    public void Building_the_atlas_twice_gives_the_same_bytes_and_places()
    {
        var first = UiArt.BuildPage();
        var second = UiArt.BuildPage();
        Assert.Equal(SHA256.HashData(first.Rgba), SHA256.HashData(second.Rgba));
        Assert.Equal(first.Sprites, second.Sprites);
    }

    [Fact]
    public void Every_named_sprite_is_on_the_page_drawn_and_clear_of_the_others()
    {
        var page = UiArt.BuildPage();
        var names = AllNames().ToList();
        // Equal counts catch a sprite on the page that nobody asks for, while the loop below
        // catches a name without a sprite.
        Assert.Equal(names.Count, page.Sprites.Count);
        foreach (var name in names)
        {
            // Two sprites of one name make SingleOrDefault throw; a missing one gives the default
            // value, recognised by its null Name.
            var sprite = page.Sprites.SingleOrDefault(s => s.Name == name);
            Assert.True(sprite.Name is not null, $"'{name}' is missing.");
            var r = sprite.Rect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= page.Width && r.Bottom <= page.Height, $"{name} {r} leaves the {page.Width}x{page.Height} page.");
            Assert.True(OpaqueShare(page, r) > 0.05f, $"{name} is (nearly) blank.");
        }
        var rects = page.Sprites.Select(s => s.Rect).ToList();
        // Starting j after i tests each pair once and never a sprite against itself.
        for (var i = 0; i < rects.Count; i++)
        for (var j = i + 1; j < rects.Count; j++)
            Assert.False(Overlap(rects[i], rects[j]), $"{page.Sprites[i].Name} and {page.Sprites[j].Name} overlap.");
        Assert.True(IsPowerOfTwo(page.Width) && IsPowerOfTwo(page.Height));
    }

    /// <summary>
    /// A newly sliced sprite with a fixed name has to be added here: listed sprites must have
    /// borders, and unlisted ones must have none.
    /// </summary>
    private static IEnumerable<string> SlicedNames()
    {
        string[] fixedNames =
        [
            UiSpriteNames.RoundedWhite, UiSpriteNames.Panel, UiSpriteNames.PanelDark, UiSpriteNames.PanelInset,
            UiSpriteNames.PopupFrame, UiSpriteNames.PopupTitle, UiSpriteNames.ButtonDisabled,
            UiSpriteNames.BarBackground, UiSpriteNames.BarBackgroundVertical, UiSpriteNames.BarFillWhite, UiSpriteNames.BarFillVerticalWhite,
        ];
        return fixedNames.Concat(NamesPerColor());
    }

    public static TheoryData<string> SlicedSprites() => new(SlicedNames());

    [Theory]
    [MemberData(nameof(SlicedSprites))]
    public void Nine_sliced_sprites_have_borders_inside_them_that_leave_a_middle_to_stretch(string name)
    {
        var sprite = UiArt.Get(name);
        var b = sprite.Border;
        Assert.True(sprite.HasBorder, $"{name} has no borders.");
        Assert.True(b.X > 0f && b.Y > 0f && b.Z > 0f && b.W > 0f, $"{name} {b}");
        // X and Z are taken from the width, Y and W from the height. The sums may equal the size,
        // which leaves no middle on that axis, but the check below wants one on at least one axis.
        Assert.True(b.X + b.Z <= sprite.Rect.Width && b.Y + b.W <= sprite.Rect.Height, $"{name} {b} outside {sprite.Rect}");
        // Long fills may be cut to the bar's thickness; the rest must keep some middle to stretch.
        var stretchesAlong = sprite.Rect.Width - b.X - b.Z > 0f || sprite.Rect.Height - b.Y - b.W > 0f;
        Assert.True(stretchesAlong, $"{name} {b} leaves nothing to stretch in {sprite.Rect}");
    }

    [Fact]
    public void Every_sprite_that_is_not_sliced_has_no_borders_and_every_border_fits()
    {
        var sliced = SlicedNames().ToHashSet();
        foreach (var sprite in UiArt.Atlas.Sprites)
        {
            var b = sprite.Border;
            Assert.True(b.X >= 0f && b.Y >= 0f && b.Z >= 0f && b.W >= 0f && b.X + b.Z <= sprite.Rect.Width && b.Y + b.W <= sprite.Rect.Height, $"{sprite.Name} {b}");
            if (!sliced.Contains(sprite.Name)) Assert.False(sprite.HasBorder, $"{sprite.Name} is sliced but not listed as such.");
        }
    }

    /// <summary>
    /// A button changing its look must keep its size and its slicing. The single disabled sprite is
    /// compared with every colour, so in effect all colours share one size and one set of borders.
    /// </summary>
    [Fact]
    public void A_buttons_looks_share_size_and_borders_but_not_pixels()
    {
        var page = UiArt.BuildPage();
        foreach (var color in Enum.GetValues<UiButtonColor>())
        {
            var normal = page.Sprites.Single(s => s.Name == UiSpriteNames.Button(color));
            var pressed = page.Sprites.Single(s => s.Name == UiSpriteNames.ButtonPressed(color));
            var disabled = page.Sprites.Single(s => s.Name == UiSpriteNames.ButtonDisabled);
            Assert.Equal((normal.Rect.Width, normal.Rect.Height, normal.Border), (pressed.Rect.Width, pressed.Rect.Height, pressed.Border));
            Assert.Equal((normal.Rect.Width, normal.Rect.Height, normal.Border), (disabled.Rect.Width, disabled.Rect.Height, disabled.Border));
            Assert.NotEqual(Pixels(page, normal.Rect), Pixels(page, pressed.Rect));
        }
    }

    [Fact]
    public void The_white_sprite_is_solid_white_to_its_edges()
    {
        var white = UiArt.Get(UiSpriteNames.White);
        var texture = UiArt.Atlas.Texture;
        // Right and Bottom lie just outside the rectangle, so the loops also cover a ring one
        // pixel wide around it. Filtered sampling at the edge mixes in those neighbours, and any
        // other colour there would tint the white.
        for (var y = white.Rect.Y - 1; y <= white.Rect.Bottom; y++)
        for (var x = white.Rect.X - 1; x <= white.Rect.Right; x++)
            Assert.Equal(Color.White, texture.GetPixel(x, y));
    }

    [Fact]
    public void A_missing_name_logs_it_once_and_gets_the_white_sprite()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        // Locked because log lines may arrive from other threads while tests run in parallel.
        void OnLine(LogLevel level, string text) { lock (lines) lines.Add((level, text)); }
        // Builds the atlas before listening, so that the lines collected come from the lookups and
        // not from the build.
        UiArt.EnsureBuilt();
        EngineLog.LineWritten += OnLine;
        try
        {
            // A miss is logged once per name, so this name must not be looked up by any other test
            // in the same process.
            var first = UiArt.Get("ButtonChartreuse");
            var again = UiArt.Get("ButtonChartreuse");
            var none = UiArt.Get(null);
            var found = UiArt.Get(UiSpriteNames.ButtonDisabled);
            Assert.Same(UiArt.Get(UiSpriteNames.White), first);
            Assert.Same(first, again);
            Assert.Same(first, none);
            Assert.Equal(UiSpriteNames.ButtonDisabled, found.Name);
        }
        finally
        {
            // The event is static and would keep calling this handler after the test.
            EngineLog.LineWritten -= OnLine;
        }
        // Filtered by name, since unrelated lines may have been collected meanwhile.
        var misses = lines.Where(l => l.Text.Contains("ButtonChartreuse")).ToList();
        Assert.Single(misses);
        Assert.Equal(LogLevel.Error, misses[0].Level);
    }

    /// <summary>
    /// Each pixel takes four bytes with alpha last: on a page 256 wide, pixel (3, 2) has its alpha
    /// at (2 * 256 + 3) * 4 + 3 = 2063. Only alpha above 200 counts, so faint shadows and soft
    /// edges don't pass for drawing. An empty rectangle gives NaN, which fails the caller's
    /// comparison.
    /// </summary>
    private static float OpaqueShare(Drevanto.Engine.UI.Sprites.PackedAtlas page, PixelRect r)
    {
        var opaque = 0;
        for (var y = r.Y; y < r.Bottom; y++)
        for (var x = r.X; x < r.Right; x++)
            if (page.Rgba[(y * page.Width + x) * 4 + 3] > 200) opaque++;
        return (float)opaque / (r.Width * r.Height);
    }

    /// <summary>
    /// Copies row by row, because a sprite's rows are separated in the page by the pixels of its
    /// neighbours.
    /// </summary>
    private static byte[] Pixels(Drevanto.Engine.UI.Sprites.PackedAtlas page, PixelRect r)
    {
        var bytes = new List<byte>();
        for (var y = r.Y; y < r.Bottom; y++) bytes.AddRange(page.Rgba.AsSpan((y * page.Width + r.X) * 4, r.Width * 4).ToArray());
        return bytes.ToArray();
    }

    /// <summary>
    /// Right and Bottom are exclusive, so sprites that merely touch don't overlap: one ending at 10
    /// and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// n &amp; (n - 1) clears the lowest set bit, so only a single-bit number gives 0: 512 &amp;
    /// 511 is 0, but 768 &amp; 767 is 512. The first test keeps out zero and negative numbers.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
