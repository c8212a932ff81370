using System.Collections;
using System.Numerics;
using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Debug;

/// <summary>One debug line or sphere waiting for the development view to draw it.</summary>
public readonly record struct DebugShape(Vector3 From, Vector3 To, float Radius, Color Colour, float ExpiresAt);

/// <summary>Debug lines kept for a while for the development view, and dumps of values into the log.</summary>
public static class MyDebugTools
{
    private static readonly List<DebugShape> s_Shapes = new();

    /// <summary>Shapes still to be drawn (a sphere has a radius; a line has none).</summary>
    public static IReadOnlyList<DebugShape> Shapes
    {
        get
        {
            s_Shapes.RemoveAll(s => s.ExpiresAt < Time.TimeSinceStart);
            return s_Shapes;
        }
    }

    public static void DrawLine(Vector3 from, Vector3 to, Color colour, float duration) =>
        s_Shapes.Add(new DebugShape(from, to, 0f, colour, Time.TimeSinceStart + duration));

    public static void DrawSphere(Vector3 centre, float radius, Color colour, float duration) =>
        s_Shapes.Add(new DebugShape(centre, centre, radius, colour, Time.TimeSinceStart + duration));

    /// <summary>A vertical and a horizontal line through the point.</summary>
    public static void DrawCross(Vector3 point, float lineLength, Color colour, float duration)
    {
        var up = Vector3.UnitY * lineLength;
        var left = -Vector3.UnitX * lineLength;
        DrawLine(point + up, point - up, colour, duration);
        DrawLine(point + left, point - left, colour, duration);
    }

    /// <summary>A rectangle in the plane z = centre.z: left, right, top, then bottom edge.</summary>
    public static void DrawRect(Vector3 center, Vector2 halfSize, Color colour, float duration)
    {
        var bl = center + new Vector3(-halfSize.X, -halfSize.Y, 0f);
        var tl = center + new Vector3(-halfSize.X, halfSize.Y, 0f);
        var br = center + new Vector3(halfSize.X, -halfSize.Y, 0f);
        var tr = center + new Vector3(halfSize.X, halfSize.Y, 0f);
        DrawLine(bl, tl, colour, duration);
        DrawLine(br, tr, colour, duration);
        DrawLine(tl, tr, colour, duration);
        DrawLine(bl, br, colour, duration);
    }

    /// <summary>The same in the plane y = centre.y, half sizes along x and z.</summary>
    public static void DrawXZRect(Vector3 center, Vector2 halfSizeXZ, Color colour, float duration)
    {
        var bl = center + new Vector3(-halfSizeXZ.X, 0f, -halfSizeXZ.Y);
        var tl = center + new Vector3(-halfSizeXZ.X, 0f, halfSizeXZ.Y);
        var br = center + new Vector3(halfSizeXZ.X, 0f, -halfSizeXZ.Y);
        var tr = center + new Vector3(halfSizeXZ.X, 0f, halfSizeXZ.Y);
        DrawLine(bl, tl, colour, duration);
        DrawLine(br, tr, colour, duration);
        DrawLine(tl, tr, colour, duration);
        DrawLine(bl, br, colour, duration);
    }

    /// <summary>Logs each character with its 16-bit code.</summary>
    public static void DebugStringChars(string s)
    {
        var text = new StringBuilder();
        foreach (var c in s) text.Append(c).Append("  ").Append((int)c).Append('\n');
        EngineLog.Info(text.ToString());
    }

    /// <summary>Logs the strings, one per line.</summary>
    public static void DebugStrings(IEnumerable<string> stringsArray) => EngineLog.Info(string.Join("\n", stringsArray));

    /// <summary>One line per element, optionally prefixed with its index and ": ".</summary>
    public static string GetValuesAsString(IEnumerable collection, bool addIndex)
    {
        var text = new StringBuilder();
        var index = 0;
        foreach (var item in collection)
        {
            if (addIndex) text.Append(index).Append(": ");
            text.Append(item).Append('\n');
            index++;
        }
        return text.ToString();
    }

    /// <summary>Logs the values unless there are none (or always, when asked).</summary>
    public static void DebugLogCollection(IEnumerable collection, bool addIndex, bool logIfEmpty)
    {
        var text = GetValuesAsString(collection, addIndex);
        if (logIfEmpty || text.Length > 0) EngineLog.Info(text);
    }
}

/// <summary>Parent-chain dumps of scene objects.</summary>
public static class DebugHierarchyExtensions
{
    /// <summary>Logs the object's name, then the names up its parent chain, the root left out.</summary>
    public static string DebugObjectHierarchy(this GameObject gameObject) => gameObject.Transform.DebugObjectHierarchy();

    /// <summary>As above, for a transform.</summary>
    public static string DebugObjectHierarchy(this Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t.Parent is not null; t = t.Parent) names.Add(t.GameObject.Name);
        var text = string.Format("DebugObjectHierarchy: {0}", transform.GameObject.Name) + "\n" + string.Join(" -> ", names);
        EngineLog.Info(text);
        return text;
    }
}
