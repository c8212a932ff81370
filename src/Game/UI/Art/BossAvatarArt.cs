/*
 * Recipes yields one deferred portrait per colour scheme plus the fallback, named by SpriteName,
 * which is also how BossArt looks them up. Draw paints the badge, then either Wisp or Racer, then
 * a sparkle on top. Racer paints the suit and then branches on the emblem, because a hood replaces
 * the helmet, horns go behind it, and fangs or a crown go over it. Everything is painted from back
 * to front, so moving a call changes what covers what.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// The boss portraits: a round badge in the boss's colours with a helmeted racer in a suit, and the
/// emblem that tells the bosses apart (fangs, horns, a hood, a crown, a ghostly wisp).
/// </summary>
internal static class BossAvatarArt
{
    public const int Size = 192;

    private const float Centre = Size / 2f;
    private static readonly Color s_Glass = UiPalette.Hex(0x101634);

    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        foreach (var scheme in BossColorSchemes.All) yield return () => Draw(scheme);
        yield return () => Draw(BossColorSchemes.Fallback);
    }

    /// <summary>The sprite name of a scheme's portrait.</summary>
    public static string SpriteName(BossColorScheme scheme) => "BossAvatar" + scheme.BossName;

    private static SpriteSource Draw(BossColorScheme scheme)
    {
        var main = scheme.Main;
        var accent = scheme.Accent;
        var painter = new ShapePainter(Size, Size);
        // Sitting 2 pixels above the middle leaves more room below for the drop shadow: the
        // outlined badge spans y = 5 to 183 of 192.
        var badge = Sdf.Circle(Centre, Centre - 2f, 84f);
        ArtLayers.Outlined(painter, badge, new RadialGradientPaint(new(Centre, 60f), 110f, main.Light, main.Dark), main.Deep);
        // Kept for later, since it is both the dark background and the clip that holds the suit or
        // the wisp's tail inside the badge.
        var inner = painter.Sample(Sdf.Circle(Centre, Centre - 2f, 72f));
        painter.Fill(inner, new RadialGradientPaint(new(Centre, 70f), 90f, main.Dark, main.Deep));

        if (scheme.Emblem == BossEmblem.Wisp) Wisp(painter, inner, main, accent);
        else Racer(painter, inner, scheme);

        RewardIcons.Sparkle(painter, 52f, 42f, 10f);
        return ArtLayers.Sprite(SpriteName(scheme), painter);
    }

    private static void Racer(ShapePainter painter, SdfShape inner, BossColorScheme scheme)
    {
        var main = scheme.Main;
        var accent = scheme.Accent;
        // The rectangle runs down to y = 224, past the canvas; the clip to the inner circle, whose
        // lowest point is 166, gives the suit its round lower edge.
        var suit = Sdf.RoundedRect(30f, 134f, 132f, 90f, 44f).Intersect(inner);
        painter.Fill(suit, ArtLayers.Vertical(suit, accent.Base, accent.Dark));
        painter.Bevel(suit, UiPalette.BevelLight, UiPalette.BevelDark, 5f);
        var stripe = Sdf.Rect(88f, 134f, 16f, 80f).Intersect(suit);
        painter.Fill(stripe, main.Light);
        // The neck overlaps the suit's top edge, and the helmet or hood painted later covers its
        // upper part.
        painter.Fill(Sdf.RoundedRect(78f, 116f, 36f, 26f, 8f), accent.Deep);

        // The hood brings its own face and eyes, so returning here skips the helmet, visor and
        // remaining emblems.
        if (scheme.Emblem == BossEmblem.Hood)
        {
            Hood(painter, main, accent);
            return;
        }
        // Horns must come before the helmet: their base corners lie about 41 pixels from its
        // centre, inside the radius of 46, so the helmet hides the joint.
        if (scheme.Emblem == BossEmblem.Horns) Horns(painter, accent);
        var helmet = Sdf.Circle(Centre, 86f, 46f);
        ArtLayers.Outlined(painter, helmet, ArtLayers.Vertical(helmet, main.Light, main.Base), main.Deep, 4f);
        // A racing stripe over the crown of the helmet.
        painter.Fill(Sdf.Capsule(Centre, 44f, Centre, 70f, 6f).Intersect(helmet), accent.Light);
        var visor = Sdf.RoundedRect(60f, 78f, 72f, 28f, 14f);
        painter.Fill(visor.Offset(3f), main.Deep);
        painter.Fill(visor, ArtLayers.Vertical(visor, s_Glass, UiPalette.Navy));
        painter.Fill(Sdf.Capsule(70f, 85f, 92f, 85f, 3f), UiPalette.White.WithAlpha(0.55f));
        // Only emblems that lie over the finished visor are handled here. Horns are already
        // painted, and other values leave the plain helmet.
        switch (scheme.Emblem)
        {
            case BossEmblem.Fangs:
                SlitEye(painter, 80f, accent);
                SlitEye(painter, 112f, accent);
                // The fangs start at y = 110, just under the visor's rim, which ends at 109.
                painter.Fill(Sdf.Polygon(new(80f, 110f), new(90f, 110f), new(85f, 124f)), UiPalette.White);
                painter.Fill(Sdf.Polygon(new(102f, 110f), new(112f, 110f), new(107f, 124f)), UiPalette.White);
                break;
            case BossEmblem.Crown:
                Crown(painter, accent);
                break;
        }
    }

    private static void SlitEye(ShapePainter painter, float x, ColorRamp accent)
    {
        var eye = Sdf.Capsule(x - 7f, 92f, x + 7f, 92f, 5f);
        painter.Fill(eye, accent.Light);
        // The pupil uses the visor's own glass colour, so it looks like a slit cut through the
        // eye.
        painter.Fill(Sdf.Capsule(x, 88f, x, 96f, 1.6f), s_Glass);
    }

    private static void Horns(ShapePainter painter, ColorRamp accent)
    {
        // The horns mirror each other about x = 96, so matching x values add up to 192 (58 and
        // 134, 44 and 148); move both together.
        var left = Sdf.Polygon(new(58f, 70f), new(74f, 52f), new(44f, 18f));
        var right = Sdf.Polygon(new(134f, 70f), new(118f, 52f), new(148f, 18f));
        var horns = Sdf.Union(left, right);
        ArtLayers.Outlined(painter, horns, ArtLayers.Vertical(horns, accent.Light, accent.Dark), accent.Deep, 4f);
    }

    private static void Crown(ShapePainter painter, ColorRamp gold)
    {
        // The base at y = 52 lies below the helmet's top at 40, so the crown sits on the helmet
        // rather than floating above it. The ramp is the scheme's accent, whatever colour that is.
        var crown = Sdf.Polygon(new(60f, 52f), new(60f, 22f), new(76f, 38f), new(Centre, 12f), new(116f, 38f), new(132f, 22f), new(132f, 52f));
        ArtLayers.Outlined(painter, crown, ArtLayers.Vertical(crown, gold.Light, gold.Base), gold.Deep, 4f);
        painter.Fill(Sdf.Circle(Centre, 40f, 5f), UiPalette.Red.Base);
        painter.Fill(Sdf.Circle(72f, 44f, 3.5f), UiPalette.Gem.Base);
        painter.Fill(Sdf.Circle(120f, 44f, 3.5f), UiPalette.Gem.Base);
    }

    private static void Hood(ShapePainter painter, ColorRamp main, ColorRamp accent)
    {
        // The circle rounds the hood's sides, while the polygon adds the peak at y = 24 and the
        // skirt down to 142.
        var hood = Sdf.Union(Sdf.Circle(Centre, 84f, 50f), Sdf.Polygon(new(46f, 100f), new(Centre, 24f), new(146f, 100f), new(150f, 142f), new(42f, 142f)));
        ArtLayers.Outlined(painter, hood, ArtLayers.Vertical(hood, main.Base, main.Dark), main.Deep, 4f);
        // Painted over the hood as a dark opening, so the two glowing eyes, 14 pixels either side
        // of the centre, stand out.
        var face = Sdf.Circle(Centre, 92f, 32f);
        painter.Fill(face, new RadialGradientPaint(new(Centre, 80f), 40f, UiPalette.Navy, s_Glass));
        GlowEye(painter, 82f, 90f, accent);
        GlowEye(painter, 110f, 90f, accent);
    }

    private static void Wisp(ShapePainter painter, SdfShape inner, ColorRamp main, ColorRamp accent)
    {
        // The body trails off in three curls, each a little fainter.
        var tail = Sdf.Union(Sdf.Circle(72f, 150f, 22f), Sdf.Circle(Centre, 156f, 24f), Sdf.Circle(120f, 150f, 22f), Sdf.RoundedRect(56f, 100f, 80f, 56f, 30f)).Intersect(inner);
        // One gradient spans the joined tail, so it fades evenly to 0.4 alpha and the overlapping
        // circles show no seams.
        painter.Fill(tail, ArtLayers.Vertical(tail, main.Base, main.Dark.WithAlpha(0.4f)));
        var head = Sdf.Circle(Centre, 84f, 46f);
        // Painted after the tail to cover its top; the gradient's centre is up and to the left of
        // the head's, which puts the light on that side.
        ArtLayers.Outlined(painter, head, new RadialGradientPaint(new(84f, 66f), 60f, main.Light, main.Base), main.Deep, 4f);
        GlowEye(painter, 80f, 86f, accent);
        GlowEye(painter, 112f, 86f, accent);
        painter.Fill(Sdf.Circle(Centre, 110f, 7f), s_Glass);
    }

    private static void GlowEye(ShapePainter painter, float x, float y, ColorRamp glow)
    {
        // With no offset the shadow spreads evenly around the eye and serves as its glow; it has
        // to come before the solid disc.
        painter.Shadow(Sdf.Circle(x, y, 6f), glow.Base.WithAlpha(0.8f), Vector2.Zero, 6f);
        painter.Fill(Sdf.Circle(x, y, 7f), glow.Light);
        painter.Fill(Sdf.Circle(x - 2f, y - 2f, 2.5f), UiPalette.White);
    }
}
