/*
 * Holds the colours, light, fog, road surface and prop weights that give a level its look,
 * together with a fixed table of eight such looks. EnvironmentThemes builds the table once, on
 * first use, by passing each row through Make, which turns hex strings into colours and fills one
 * EnvironmentTheme. Callers then go by name through Names, Exists or Get. Get hands out the stored
 * object itself and not a copy, so levels with the same theme share it, including its Props array.
 */
using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>A level's look: sky, ambient light, fog and the colours of road and props.</summary>
public sealed class EnvironmentTheme
{
    public required string Name { get; init; }
    public required TrackColor SkyTop { get; init; }
    public required TrackColor SkyHorizon { get; init; }
    /// <summary>
    /// Make stores a unit vector here; a theme built by hand must normalise its own, as the setter
    /// does not.
    /// </summary>
    public required Vector3 SunDirection { get; init; }
    public required TrackColor SunColor { get; init; }
    public required TrackColor Ambient { get; init; }
    /// <summary>
    /// Make does not set this, so each theme in the table keeps fog on.
    /// </summary>
    public bool FogEnabled { get; init; } = true;
    public required TrackColor FogColor { get; init; }
    /// <summary>
    /// This default and the one for the end distance count only for a theme built without Make. The
    /// table's rows pass their own pairs, from 30 and 150 for Wasteland to 70 and 300 for Desert.
    /// </summary>
    public float FogStartDistance { get; init; } = 50f;
    public float FogEndDistance { get; init; } = 200f;
    public required TrackColor Road { get; init; }
    public required TrackColor Marking { get; init; }
    public required TrackColor KerbA { get; init; }
    public required TrackColor KerbB { get; init; }
    public required TrackColor Shoulder { get; init; }
    public required TrackColor Ground { get; init; }
    public required TrackColor Shadow { get; init; }
    public int RoadSurface { get; init; } = TrackSurfaces.Asphalt;
    public int ShadowAreas { get; init; } = 2;

    /// <summary>Roadside props with their relative weights.</summary>
    public required (ETrackPropKind kind, float weight)[] Props { get; init; }
}

/// <summary>The shipped themes.</summary>
public static class EnvironmentThemes
{
    /// <summary>
    /// These constants serve as both the theme's Name and its lookup key. A new theme needs a
    /// constant and a Make row below; with the constant alone, Get throws for it.
    /// </summary>
    public const string Meadow = "Meadow";
    public const string Desert = "Desert";
    public const string Snow = "Snow";
    public const string Dusk = "Dusk";
    public const string NightCity = "NightCity";
    public const string Canyon = "Canyon";
    public const string Wasteland = "Wasteland";
    public const string MilitaryBase = "MilitaryBase";

    /// <summary>
    /// Keys are compared ordinally, so "meadow" does not find "Meadow". Two rows with the same name
    /// would make ToDictionary throw while the class initialises, which breaks every lookup and not
    /// just that one. Prop weights need not add up to 1: Meadow's sum to 9.3, so a Tree's relative
    /// share is 4 / 9.3, about 43%.
    /// </summary>
    private static readonly Dictionary<string, EnvironmentTheme> themes = new[]
    {
        Make(Meadow, "#4A90E2", "#CFE8FF", "#FFF4DD", "#7F8C99", "#E6F0FA", 60f, 260f, "#3A3D42", "#FFFFFF", "#D0312D", "#F2F2F2", "#8A8F7A", "#6FAF4A", "#1E2A1E", TrackSurfaces.Asphalt, 2,
            (ETrackPropKind.Tree, 4f), (ETrackPropKind.Bush, 3f), (ETrackPropKind.Rock, 1f), (ETrackPropKind.Fence, 1f), (ETrackPropKind.Billboard, 0.3f)),
        Make(Desert, "#3D8FD9", "#F6E3B8", "#FFE9B0", "#9C8A70", "#F3DDB0", 70f, 300f, "#4B4239", "#FFF4D6", "#C0392B", "#F5F5F5", "#C9A66B", "#D9B77A", "#3B2A18", TrackSurfaces.Asphalt, 1,
            (ETrackPropKind.Cactus, 4f), (ETrackPropKind.Rock, 3f), (ETrackPropKind.Billboard, 0.5f), (ETrackPropKind.Wreck, 0.3f)),
        Make(Snow, "#7FA7C9", "#E8F1F8", "#FFFFFF", "#A0AAB8", "#EEF3F8", 40f, 180f, "#40454D", "#FFE45C", "#2E6FD0", "#FFFFFF", "#C8D2DC", "#F4F7FA", "#2B3440", TrackSurfaces.Asphalt, 3,
            (ETrackPropKind.SnowPine, 5f), (ETrackPropKind.Rock, 1.5f), (ETrackPropKind.Fence, 0.5f)),
        Make(Dusk, "#2C2F6B", "#F28C5B", "#FFB07A", "#6A5A7A", "#E39A7A", 50f, 220f, "#35323A", "#FFE0B0", "#B83227", "#EDE3D9", "#7A6A5A", "#5F7A48", "#1A1422", TrackSurfaces.Asphalt, 2,
            (ETrackPropKind.Pine, 3f), (ETrackPropKind.Tree, 2f), (ETrackPropKind.LampPost, 1f), (ETrackPropKind.Rock, 1f)),
        Make(NightCity, "#05070F", "#1D2440", "#AFC3FF", "#3A4260", "#1A2036", 40f, 200f, "#22242A", "#F0F0F0", "#E0E0E0", "#FF2E88", "#3C3F47", "#2A2D35", "#05060A", TrackSurfaces.Concrete, 3,
            (ETrackPropKind.Building, 4f), (ETrackPropKind.Tower, 1.5f), (ETrackPropKind.LampPost, 3f), (ETrackPropKind.Billboard, 1f)),
        Make(Canyon, "#5A9BD8", "#F2C9A0", "#FFE2B8", "#9A6E55", "#E8B890", 60f, 260f, "#4A3A32", "#FFF1D0", "#B5471F", "#F4E7D4", "#A8663F", "#B8703F", "#2A160C", TrackSurfaces.Dirt, 2,
            (ETrackPropKind.Rock, 5f), (ETrackPropKind.Cactus, 1f), (ETrackPropKind.Bush, 1f)),
        Make(Wasteland, "#5C6660", "#A8A890", "#D8D2B0", "#5A5A50", "#9A9A84", 30f, 150f, "#3A3834", "#C8C0A0", "#7A2A20", "#B0A890", "#6A6250", "#7A7058", "#1A1812", TrackSurfaces.Asphalt, 3,
            (ETrackPropKind.Wreck, 3f), (ETrackPropKind.Crate, 2f), (ETrackPropKind.Building, 1f), (ETrackPropKind.Rock, 1f), (ETrackPropKind.Fence, 1f)),
        Make(MilitaryBase, "#6E8FA8", "#C8D0C0", "#F4F0DC", "#6A7060", "#B8BCA8", 50f, 220f, "#45483F", "#F2D94E", "#3F4A2F", "#D8D4B8", "#7C7A5C", "#6F7A4A", "#1C2014", TrackSurfaces.Concrete, 2,
            (ETrackPropKind.Tent, 2f), (ETrackPropKind.Bunker, 2f), (ETrackPropKind.Crate, 2f), (ETrackPropKind.Tower, 1f), (ETrackPropKind.Fence, 2f)),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => themes.Keys;

    /// <summary>The theme of a name; an unknown name throws.</summary>
    public static EnvironmentTheme Get(string name) =>
        themes.TryGetValue(name, out var theme) ? theme : throw new ArgumentException($"Unknown environment theme '{name}'.", nameof(name));

    /// <summary>
    /// Lets a caller test a name without the exception Get raises; a null name still throws in
    /// both.
    /// </summary>
    public static bool Exists(string name) => themes.ContainsKey(name);

    /// <summary>
    /// The twelve colours are plain strings matched by position, so two swapped ones still compile
    /// and only show as wrong colours; keep each row in this parameter order. The sun direction is
    /// the same for each theme: (-0.4, -1, 0.3) has length of about 1.118, which gives roughly
    /// (-0.36, -0.89, 0.27).
    /// </summary>
    private static EnvironmentTheme Make(string name, string skyTop, string skyHorizon, string sun, string ambient, string fog, float fogStart, float fogEnd,
        string road, string marking, string kerbA, string kerbB, string shoulder, string ground, string shadow, int surface, int shadowAreas,
        params (ETrackPropKind, float)[] props) => new()
    {
        Name = name,
        SkyTop = TrackColor.FromHex(skyTop),
        SkyHorizon = TrackColor.FromHex(skyHorizon),
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)),
        SunColor = TrackColor.FromHex(sun),
        Ambient = TrackColor.FromHex(ambient),
        FogColor = TrackColor.FromHex(fog),
        FogStartDistance = fogStart,
        FogEndDistance = fogEnd,
        Road = TrackColor.FromHex(road),
        Marking = TrackColor.FromHex(marking),
        KerbA = TrackColor.FromHex(kerbA),
        KerbB = TrackColor.FromHex(kerbB),
        Shoulder = TrackColor.FromHex(shoulder),
        Ground = TrackColor.FromHex(ground),
        Shadow = TrackColor.FromHex(shadow),
        RoadSurface = surface,
        ShadowAreas = shadowAreas,
        Props = props,
    };
}
