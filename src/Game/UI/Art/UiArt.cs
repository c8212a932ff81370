using System.Diagnostics;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// The game's UI sprites: drawn in code and packed onto one atlas page once, at start-up (or on first use),
/// and kept in the data folder's atlas cache, so the next start reads the page instead of drawing it.
/// Names are in <see cref="UiSpriteNames"/>; a name that isn't there logs once and gets the white sprite.
/// </summary>
public static class UiArt
{
    public const string AtlasName = "UiArt";

    /// <summary>The cached page's file, under the data folder's atlas cache.</summary>
    public const string CacheFileName = "ui-art.atlas";

    /// <summary>Goes up whenever the sprites are drawn or packed differently, so a cached page of older art is rebuilt.</summary>
    public const int ArtVersion = 1;

    /// <summary>What the cache file says it holds.</summary>
    public const string CacheKind = "UI art";

    private static readonly object s_Lock = new();
    private static readonly HashSet<string> s_Missed = new(StringComparer.Ordinal);
    private static SpriteAtlas? s_Atlas;
    private static Sprite? s_White;

    /// <summary>The page and its sprites; built here if start-up hasn't yet.</summary>
    public static SpriteAtlas Atlas
    {
        get
        {
            EnsureBuilt();
            return s_Atlas!;
        }
    }

    /// <summary>Draws and packs the atlas unless that's done; the texture itself reaches the GPU when first drawn.</summary>
    public static void EnsureBuilt()
    {
        if (s_Atlas is not null) return;
        lock (s_Lock)
        {
            if (s_Atlas is not null) return;
            var watch = Stopwatch.StartNew();
            var page = LoadOrBuildPage(AtlasCacheFile.PathInDataFolder(CacheFileName), out var built);
            var atlas = new SpriteAtlas(page, AtlasName);
            atlas.TryGet(UiSpriteNames.White, out s_White);
            s_Atlas = atlas;
            EngineLog.Info($"UI art: {page.Sprites.Count} sprites on a {page.Width}x{page.Height} page {(built ? "drawn" : "read from the cache")} in {watch.Elapsed.TotalMilliseconds:0} ms.");
        }
    }

    /// <summary>The page from the cache file at <paramref name="path"/> when it is sound and of this art; otherwise (<paramref name="built"/>) drawn and cached.</summary>
    public static PackedAtlas LoadOrBuildPage(string? path, out bool built)
    {
        var drawn = false;
        var page = AtlasCacheFile.LoadOrBuild(path, CacheKind, ArtVersion, CacheKey(), () =>
        {
            drawn = true;
            return BuildPage();
        }, p => p.ToBytes(), ReadPage);
        built = drawn;
        return page;
    }

    // A sound file of another page would leave names the art asks for without sprites, the white one first.
    private static PackedAtlas ReadPage(byte[] bytes)
    {
        var page = PackedAtlas.FromBytes(bytes);
        if (!page.Sprites.Any(s => s.Name == UiSpriteNames.White))
            throw new InvalidDataException($"The page has no '{UiSpriteNames.White}' sprite.");
        return page;
    }

    /// <summary>What the page is made from: the drawing code (the game's and the engine's builds) and the packer's margins.</summary>
    public static byte[] CacheKey()
    {
        using var key = new AtlasCacheKey();
        return key.Add(typeof(UiArt).Assembly).Add(typeof(SpriteAtlasPacker).Assembly)
            .Add(SpriteAtlasPacker.DefaultExtrude).Add(SpriteAtlasPacker.DefaultSpacing).Finish();
    }

    /// <summary>The sprite of <paramref name="name"/>; a missing one logs its name once and gives the white sprite.</summary>
    public static Sprite Get(string? name)
    {
        var atlas = Atlas;
        if (name is not null && atlas.TryGet(name, out var sprite)) return sprite;
        lock (s_Missed)
        {
            if (s_Missed.Add(name ?? "")) EngineLog.Error($"UI art has no sprite named '{name}'; using '{UiSpriteNames.White}'.");
        }
        return s_White!;
    }

    /// <summary>Draws every sprite and packs them: the same bytes on every call.</summary>
    public static PackedAtlas BuildPage() => SpriteAtlasPacker.Pack(DrawAll());

    /// <summary>Every sprite of the game's UI, drawn. Sprites draw side by side on the thread pool; each only writes its own image.</summary>
    public static IReadOnlyList<SpriteSource> DrawAll()
    {
        Func<SpriteSource>[] recipes =
        [
            .. BasicArt.Recipes(),
            .. PanelArt.Recipes(),
            .. ButtonArt.Recipes(),
            .. BarArt.Recipes(),
            .. NavigationIcons.Recipes(),
            .. RewardIcons.Recipes(),
            .. BoosterIcons.Recipes(),
            .. MarkerIcons.Recipes(),
            .. ControlArt.Recipes(),
            .. BossAvatarArt.Recipes(),
        ];
        var drawn = new SpriteSource[recipes.Length];
        Parallel.For(0, recipes.Length, i => drawn[i] = recipes[i]());
        return drawn;
    }
}
