using Drevanto.Engine.Rendering;
using KorvellGames.Base;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// Gives every boss of the boss bank its portrait and its car picture, so each screen that shows a boss
/// reads them from its <see cref="BossParameters"/>. The car pictures come from one render of each boss
/// car; with no GPU (headless) they are flat cards in the boss's colour.
/// </summary>
public static class BossArt
{
    /// <summary>The car picture's size in pixels: a wide card, as the unlock screen shows it.</summary>
    public const int PreviewWidth = 480;
    public const int PreviewHeight = 300;

    /// <summary>The scheme of a boss; a boss without one logs its name and gets the fallback look.</summary>
    public static BossColorScheme SchemeOf(BossParameters boss)
    {
        if (BossColorSchemes.Find(boss.Name) is { } scheme) return scheme;
        Log.Warning($"No colour scheme for the boss '{boss.Name}' (type {boss.boss}); it gets the plain look.");
        return BossColorSchemes.Fallback;
    }

    /// <summary>Sets the portrait and car picture of each boss; the car pictures are drawn on the next frame when there is a GPU.</summary>
    public static void Apply(BossBank? bosses, CarBank? cars)
    {
        if (bosses is null)
        {
            Log.Error("No boss bank is loaded; the bosses have no portraits.");
            return;
        }
        var toRender = new List<BossCarPreviewStage.Shot>();
        foreach (var boss in bosses.bosses)
        {
            if (boss is null) continue;
            var scheme = SchemeOf(boss);
            boss.Avatar = UiArt.Get(BossAvatarArt.SpriteName(scheme));
            if (!Graphics.IsAvailable)
            {
                boss.CarPreview = FlatPreview(scheme);
                continue;
            }
            var (style, tier) = CarOf(boss, cars);
            var texture = new RenderTexture(PreviewWidth, PreviewHeight) { Name = "Boss car " + boss.Name };
            boss.CarPreview = texture;
            toRender.Add(new BossCarPreviewStage.Shot(texture, style, tier, scheme));
        }
        if (toRender.Count > 0) BossCarPreviewStage.Create(toRender);
    }

    /// <summary>The stand-in picture without a GPU: the boss's colour, lighter at the top as the rendered card is.</summary>
    public static Texture2D FlatPreview(BossColorScheme scheme)
    {
        const int width = 16, height = 10;
        var texture = new Texture2D(width, height) { Name = "Boss car stand-in " + scheme.BossName };
        for (var y = 0; y < height; y++)
        {
            var shade = global::Drevanto.Engine.Color.Lerp(scheme.Main.Dark, scheme.Main.Base, y / (height - 1f));
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, shade);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The model style and tier of the car whose body the boss's template names; the bot's look when none does.</summary>
    public static (CarModelStyle Style, int Tier) CarOf(BossParameters boss, CarBank? cars)
    {
        foreach (var car in cars?.cars ?? [])
        {
            if (car is null) continue;
            for (var tier = 0; tier < car.tiers.Length; tier++)
                if (car.tiers[tier] is { } t && string.Equals(t.carAssetReference, boss.carTemplate, StringComparison.Ordinal))
                    return (CarModelStyles.For(car.carName), tier);
        }
        Log.Warning($"The boss '{boss.Name}' names the car '{boss.carTemplate}', which no car of the car bank has; its picture shows the bot car.");
        return (CarModelStyles.All[2], Math.Max(0, boss.carTier));
    }
}
