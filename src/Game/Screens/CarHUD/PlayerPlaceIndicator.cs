/*
 * Writes the player's place to placeText while the component is enabled: once on enabling, then on
 * each PlayerCarPlaceInRaceChanged event. SetPlace formats the number and suffix into a reused
 * buffer, using the parsed format that Format caches. When that yields nothing, it joins the two
 * with a space instead.
 */
using System.Globalization;
using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The player's place on the race screen, as "{0} {1}": the number and its ordinal suffix.</summary>
public class PlayerPlaceIndicator : Component
{
    public string format = "{0} {1}";
    public TextLabel? placeText;
    private readonly char[] m_Text = new char[64];
    private CompositeFormat? m_Format;
    /// <summary>
    /// The string m_Format was parsed from; assigning another string to format makes the next
    /// SetPlace parse again.
    /// </summary>
    private string? m_FormatSource;

    protected override void OnEnable()
    {
        The.EventManager.PlayerCarPlaceInRaceChanged.Subscribe(SetPlace);
        // Changes raised while this was disabled went unheard, so the current place is read here.
        if (Level.Current is { } level) SetPlace(level.PlayerCarPlaceInRace);
    }

    protected override void OnDisable() => The.EventManager.PlayerCarPlaceInRaceChanged.Unsubscribe(SetPlace);

    public void SetPlace(int place)
    {
        if (placeText is null) return;
        var suffix = GetPlacePrefix(place);
        // With "{0} {1}", place 2 gives "2 nd". TryWrite returns false when the text does not fit
        // the 64 characters, which leads to the plain join below.
        if (Format() is { } parsed && m_Text.AsSpan().TryWrite(CultureInfo.InvariantCulture, parsed, out var written, place, suffix))
            placeText.SetText(m_Text.AsSpan(0, written));
        else placeText.SetText(string.Concat(place.ToString(CultureInfo.InvariantCulture), " ", suffix));
    }

    /// <summary>The English ordinal suffix: "st", "nd", "rd" for 1, 2, 3 and "th" for every other number.</summary>
    public static string GetPlacePrefix(int place) => place switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    private CompositeFormat? Format()
    {
        if (m_Format is not null && ReferenceEquals(m_FormatSource, format)) return m_Format;
        m_FormatSource = format;
        try { m_Format = CompositeFormat.Parse(format ?? ""); }
        catch (FormatException)
        {
            KorvellGames.Base.Log.Error($"'{GameObject.Name}' has a place format that does not parse: \"{format}\"");
            m_Format = null;
        }
        return m_Format;
    }
}
