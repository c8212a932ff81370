using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>The player's place in the race with its cup: the look of each place comes from a row of <see cref="CupSetups"/>.</summary>
public partial class PlayerCupPanel : Component
{
    /// <summary>The place text: {0} the place number, {1} its suffix.</summary>
    public string format = "{0} {1}";
    public TextLabel? placeText;
    public Image? cupImg;
    /// <summary>Flies the won cup; it flies the cup of the place shown.</summary>
    public CurrencyAnimator? cupAnimator;
    /// <summary>One row per place; the row with place 0 serves every place without its own.</summary>
    public List<CupSetup> CupSetups = new();

    /// <summary>The row a place is shown with: its own, else the fallback row, else none.</summary>
    public CupSetup? SetupFor(int place)
    {
        CupSetup? fallback = null;
        foreach (var setup in CupSetups)
        {
            if (setup.Place == place) return setup;
            if (setup.Place == 0) fallback ??= setup;
        }
        return fallback;
    }

    /// <summary>Shows the place with the look of its row; without any row, the number with its ordinal suffix and the default cup.</summary>
    public void SetPlace(int place)
    {
        var setup = SetupFor(place);
        if (setup is null)
        {
            Log.Error($"'{Name}' has no cup row for place {place} and no fallback row; showing the default look.");
            setup = new CupSetup { Place = place, Prefix = OrdinalSuffix(place) };
        }
        if (placeText is not null)
        {
            placeText.Text = FormatPlace(format, place, setup.Prefix);
            placeText.Color = setup.TextColor;
        }
        if (cupImg is not null && setup.CupSprite is not null) cupImg.Sprite = setup.CupSprite;
        if (cupAnimator is not null && (setup.CupSprite ?? cupImg?.Sprite) is { } cup) cupAnimator.CurrencyImage = cup;
    }

    /// <summary>The ordinal suffix of a place in English: 1 st, 2 nd, 3 rd, every other number th.</summary>
    public static string OrdinalSuffix(int place) => place switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    // A broken format from a template must not take the result screen down with it.
    private string FormatPlace(string text, int place, string prefix)
    {
        try { return string.Format(text, place, prefix); }
        catch (FormatException)
        {
            Log.Error($"'{Name}' has a place format that does not take a number and a suffix: '{text}'.");
            return place + prefix;
        }
    }
}
