using System.Numerics;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>A horizontal grid over the slice centres, for "which slices are near this point" during baking and checks.</summary>
internal sealed class SliceSpatialIndex
{
    private readonly float cellSize;
    private readonly Dictionary<(int, int), List<int>> cells = [];
    private readonly RoadSlice[] slices;
    private readonly float maxHalfWidth;

    public SliceSpatialIndex(RoadSlice[] slices, float cellSize)
    {
        this.slices = slices;
        this.cellSize = cellSize;
        for (var i = 0; i < slices.Length; i++)
        {
            maxHalfWidth = MathF.Max(maxHalfWidth, slices[i].width * 0.5f);
            var key = Cell(slices[i].centerPoint.position);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(i);
        }
    }

    private (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));

    /// <summary>Calls back every slice whose centre lies within the radius horizontally.</summary>
    public void ForEachNear(Vector3 point, float radius, Action<int> visit)
    {
        var reach = (int)MathF.Ceiling(radius / cellSize);
        var (cx, cz) = Cell(point);
        var r2 = radius * radius;
        for (var x = cx - reach; x <= cx + reach; x++)
        {
            for (var z = cz - reach; z <= cz + reach; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (var i in list)
                {
                    var d = slices[i].centerPoint.position - point;
                    if (d.X * d.X + d.Z * d.Z <= r2) visit(i);
                }
            }
        }
    }

    /// <summary>True when any slice centre lies within the slice's half width plus the clearance, horizontally.</summary>
    public bool IsOnOrNearRoad(Vector3 point, float clearance)
    {
        var near = false;
        ForEachNear(point, maxHalfWidth + clearance, i =>
        {
            var d = slices[i].centerPoint.position - point;
            var limit = slices[i].width * 0.5f + clearance;
            if (d.X * d.X + d.Z * d.Z <= limit * limit) near = true;
        });
        return near;
    }
}
