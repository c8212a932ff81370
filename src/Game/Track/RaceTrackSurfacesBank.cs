using KorvellGames.Base;

namespace Vexlon.Drevanto.Track;

/// <summary>A road surface kind that slices refer to by id.</summary>
public sealed class RaceTrackSurfaceConfig
{
    public int m_ID;

    /// <summary>Only used to draw the surface in authoring views.</summary>
    public TrackColor color = new(0.5f, 0.5f, 0.5f, 1f);

    public RaceTrackSurfaceConfig() { }

    public RaceTrackSurfaceConfig(int id, TrackColor color)
    {
        m_ID = id;
        this.color = color;
    }

    public int ID => m_ID;
}

/// <summary>The catalog of road surfaces.</summary>
public sealed class RaceTrackSurfacesBank
{
    public RaceTrackSurfaceConfig[] items = [];

    public RaceTrackSurfaceConfig[] Items => items;

    /// <summary>The surface with the id; nothing for id 0, and an error for an id no surface carries.</summary>
    public RaceTrackSurfaceConfig? GetItem(int itemID)
    {
        if (itemID == 0) return null;
        foreach (var item in items)
        {
            if (item.ID == itemID) return item;
        }
        Log.Error(string.Format("Can't find RaceTrackSurfaceConfig with ID: <b>{0}</b>", itemID));
        return null;
    }

    /// <summary>The surfaces the generated levels use (asphalt, sand, snow, dirt, concrete).</summary>
    public static RaceTrackSurfacesBank CreateDefault() => new()
    {
        items =
        [
            new RaceTrackSurfaceConfig(TrackSurfaces.Asphalt, new TrackColor(0.25f, 0.25f, 0.27f, 1f)),
            new RaceTrackSurfaceConfig(TrackSurfaces.Sand, new TrackColor(0.85f, 0.75f, 0.5f, 1f)),
            new RaceTrackSurfaceConfig(TrackSurfaces.Snow, new TrackColor(0.9f, 0.92f, 0.95f, 1f)),
            new RaceTrackSurfaceConfig(TrackSurfaces.Dirt, new TrackColor(0.45f, 0.32f, 0.2f, 1f)),
            new RaceTrackSurfaceConfig(TrackSurfaces.Concrete, new TrackColor(0.6f, 0.6f, 0.58f, 1f)),
        ],
    };
}

/// <summary>Surface ids of the default bank.</summary>
public static class TrackSurfaces
{
    public const int None = 0;
    public const int Asphalt = 1;
    public const int Sand = 2;
    public const int Snow = 3;
    public const int Dirt = 4;
    public const int Concrete = 5;
}
