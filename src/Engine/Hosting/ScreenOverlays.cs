namespace Drevanto.Engine.Hosting;

/// <summary>Something drawn over the finished frame, in screen pixels (modal dialogs and the like).</summary>
public interface IScreenOverlay
{
    /// <summary>Draws into the current frame of a <paramref name="width"/> x <paramref name="height"/> screen.</summary>
    void Draw(int width, int height);
}

/// <summary>The overlays the window host draws after the scene, in the order they were added.</summary>
public static class ScreenOverlays
{
    private static readonly List<IScreenOverlay> s_Overlays = new();

    /// <summary>Adds an overlay; adding one twice keeps one entry.</summary>
    public static void Add(IScreenOverlay overlay)
    {
        if (!s_Overlays.Contains(overlay)) s_Overlays.Add(overlay);
    }

    /// <summary>Removes an overlay; nothing when it is absent.</summary>
    public static void Remove(IScreenOverlay overlay) => s_Overlays.Remove(overlay);

    /// <summary>Overlays currently registered.</summary>
    public static int Count => s_Overlays.Count;

    /// <summary>Draws every overlay; one that throws is logged and the rest still draw.</summary>
    internal static void DrawAll(int width, int height)
    {
        foreach (var overlay in s_Overlays.ToArray())
        {
            try { overlay.Draw(width, height); }
            catch (Exception e) { Logging.EngineLog.Failure(overlay, e, $"screen overlay {overlay.GetType().Name}"); }
        }
    }

    internal static void Reset() => s_Overlays.Clear();
}
