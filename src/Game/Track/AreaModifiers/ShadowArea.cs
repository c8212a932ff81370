namespace Vexlon.Drevanto.Track;

/// <summary>A piecewise-linear curve over 0..1 given by (time, value) keys in time order.</summary>
public sealed class TrackCurve
{
    public (float time, float value)[] keys;

    public TrackCurve(params (float time, float value)[] keys) => this.keys = keys;

    /// <summary>The value at a time; before the first key the first value, after the last the last.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 > t0 ? v0 + (v1 - v0) * (time - t0) / (t1 - t0) : v1;
            }
        }
        return keys[^1].value;
    }

    /// <summary>Fades in over the first fifth and out over the last.</summary>
    public static TrackCurve FadeInOut() => new((0f, 0f), (0.2f, 1f), (0.8f, 1f), (1f, 0f));
}

public sealed class ShadowAreaParameters : RaceTrackAreaModifierParametersBase
{
    public TrackColor starColor = TrackColor.Clear;
    public TrackColor endColor = TrackColor.Clear;
    public TrackCurve shadowFaloffCurve = new((0f, 0f), (1f, 1f));
}

/// <summary>A stretch where the road shaders darken the track (tunnels, trees, bridges).</summary>
public sealed class ShadowArea : RaceTrackAreaModifierBase<ShadowAreaParameters>
{
    public override ERaceTrackAreaModifierType Type => ERaceTrackAreaModifierType.Shadow;

    /// <summary>The colour at a normalized track position inside the area.</summary>
    public TrackColor SampleShadowColor(float samplePointDistanceFromStartPercent)
    {
        var start = AreaStartPercent;
        var end = AreaEndPercent;
        var t = start == end ? 0f : Math.Clamp((samplePointDistanceFromStartPercent - start) / (end - start), 0f, 1f);
        var a = Math.Clamp(m_Parameters.shadowFaloffCurve.Evaluate(t), 0f, 1f);
        return m_Parameters.starColor + (m_Parameters.endColor - m_Parameters.starColor) * a;
    }
}

/// <summary>The track shadow map: one row of pixels, each covering half a world unit of track.</summary>
public sealed class TrackShadowMap
{
    /// <summary>Global shader texture name the road shaders read.</summary>
    public const string ShadowMapShaderProperty = "_RaceTrackShadowMap";

    /// <summary>Global shader float with the track length.</summary>
    public const string TrackLengthShaderProperty = "_TrackLength";

    public TrackShadowMap(int width, TrackColor[] pixels, float trackLength)
    {
        Width = width;
        Pixels = pixels;
        TrackLength = trackLength;
    }

    public int Width { get; }
    public int Height => 1;
    public TrackColor[] Pixels { get; }
    public float TrackLength { get; }

    /// <summary>The pixels as 8-bit RGBA bytes, row order.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (var i = 0; i < Pixels.Length; i++)
        {
            var c = Pixels[i].ToRgba32();
            bytes[i * 4] = (byte)(c >> 24);
            bytes[i * 4 + 1] = (byte)(c >> 16);
            bytes[i * 4 + 2] = (byte)(c >> 8);
            bytes[i * 4 + 3] = (byte)c;
        }
        return bytes;
    }
}

/// <summary>Bakes the shadow areas of a level into its track shadow map.</summary>
public static class RaceTrackShadowMapBakingUtility
{
    /// <summary>
    /// One white opaque pixel without areas; otherwise floor(TrackLength x 2) pixels, each white and
    /// clear outside the areas and the area's sampled colour inside. Areas must come in track order.
    /// </summary>
    public static TrackShadowMap CalculateShadowMap(RoadSlicesMap? roadSlicesMap, IReadOnlyList<ShadowArea> shadowAreas)
    {
        var trackLength = roadSlicesMap?.TrackLength ?? 0f;
        // Without a track there is nothing to size the map by, so it stays the no-shadow pixel.
        if (shadowAreas.Count == 0 || trackLength <= 0f) return new TrackShadowMap(1, [TrackColor.White], trackLength);

        var width = (int)(trackLength * 2f);
        var pixels = new TrackColor[width];
        ShadowArea? current = null;
        var searchIndex = 0;
        for (var i = 0; i < width; i++)
        {
            var p = i * 0.5f / trackLength;
            if (current is not null && p < current.AreaEndPercent)
            {
                pixels[i] = current.SampleShadowColor(p);
                continue;
            }
            if (current is not null)
            {
                current = null;
                searchIndex++;
            }
            pixels[i] = TrackColor.Clear;
            for (var k = searchIndex; k < shadowAreas.Count; k++)
            {
                var area = shadowAreas[k];
                if (area.AreaStartPercent <= p && p < area.AreaEndPercent)
                {
                    current = area;
                    break;
                }
            }
        }
        return new TrackShadowMap(width, pixels, trackLength);
    }
}
