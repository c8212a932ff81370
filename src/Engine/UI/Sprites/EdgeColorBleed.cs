namespace Drevanto.Engine.UI.Sprites;

/// <summary>Gives fully clear pixels next to drawn ones the average colour of those neighbours, a ring per pass.</summary>
internal static class EdgeColorBleed
{
    public static void Spread(byte[] rgba, int width, int height, int passes)
    {
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] > 0;
        var newly = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            newly.Clear();
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var index = y * width + x;
                if (filled[index]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || !filled[ny * width + nx]) continue;
                    var j = (ny * width + nx) * 4;
                    r += rgba[j];
                    g += rgba[j + 1];
                    b += rgba[j + 2];
                    n++;
                }
                if (n == 0) continue;
                var k = index * 4;
                rgba[k] = (byte)(r / n);
                rgba[k + 1] = (byte)(g / n);
                rgba[k + 2] = (byte)(b / n);
                newly.Add(index);
            }
            if (newly.Count == 0) return;
            foreach (var index in newly) filled[index] = true;
        }
    }
}
