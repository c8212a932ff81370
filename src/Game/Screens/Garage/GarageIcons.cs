using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The item icons of the garage cards, loaded by the address their catalog names and kept for the run,
/// so a rebuild reuses them. A picture or a sprite at the address both serve; an address with neither is
/// logged once and its cards keep the template's placeholder.
/// </summary>
public static class GarageIcons
{
    private static readonly Dictionary<string, Sprite?> s_Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<GarageItem>> s_Waiting = new(StringComparer.Ordinal);

    /// <summary>Puts the icon of <paramref name="address"/> on <paramref name="card"/>, now when it is loaded, else once it is.</summary>
    public static void Show(GarageItem card, string? address)
    {
        card.iconAddress = address;
        if (string.IsNullOrEmpty(address)) return;
        if (s_Loaded.TryGetValue(address, out var sprite))
        {
            if (sprite is not null) card.SetIcon(sprite);
            return;
        }
        if (s_Waiting.TryGetValue(address, out var waiting))
        {
            if (!waiting.Contains(card)) waiting.Add(card);
            return;
        }
        s_Waiting[address] = [card];
        var handle = ContentCatalog.LoadAssetAsync<object>(address);
        handle.Completed += done => Arrived(address, done);
    }

    private static void Arrived(string address, AssetHandle<object> handle)
    {
        var sprite = handle.Result switch
        {
            Sprite s => s,
            Texture t => new Sprite(address, t, new PixelRect(0, 0, t.Width, t.Height)),
            _ => null,
        };
        if (sprite is null) Log.Warning($"The garage icon '{address}' could not be loaded ({handle.OperationException?.Message ?? "not a picture"}); its cards keep their placeholder.");
        s_Loaded[address] = sprite;
        if (!s_Waiting.Remove(address, out var cards) || sprite is null) return;
        // A card given back meanwhile may show another item now.
        foreach (var card in cards)
            if (card && !card.CanBeUsed && card.iconAddress == address) card.SetIcon(sprite);
    }
}
