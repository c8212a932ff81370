// Checks that a screenshot exists and isn't blank: at least N distinct colours, optionally an exact size.
// Decodes with raylib's image loader, which needs no window or GPU.
using Raylib_cs;

const string Usage = "usage: PngCheck FILE [--min-colors N] [--size WxH]";

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var path = args[0];
var minColors = 3;
(int W, int H)? size = null;
for (var i = 1; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : "";
    if (args[i] == "--min-colors" && int.TryParse(value, out var n) && n >= 1) minColors = n;
    else if (args[i] == "--size" && value.Split('x') is [var w, var h] && int.TryParse(w, out var wi) && int.TryParse(h, out var hi)) size = (wi, hi);
    else
    {
        Console.Error.WriteLine($"Bad argument '{args[i]}'.");
        Console.Error.WriteLine(Usage);
        return 2;
    }
    i++;
}

if (!File.Exists(path))
{
    Console.Error.WriteLine($"PngCheck: {path} is missing.");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var image = Raylib.LoadImage(path);
if (image.Width <= 0 || image.Height <= 0)
{
    Console.Error.WriteLine($"PngCheck: {path} is not a readable image.");
    return 1;
}
int distinct;
unsafe
{
    var colors = Raylib.LoadImageColors(image);
    var seen = new HashSet<uint>();
    var count = image.Width * image.Height;
    for (var i = 0; i < count; i++)
    {
        var c = colors[i];
        seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
    }
    distinct = seen.Count;
    Raylib.UnloadImageColors(colors);
}
var (width, height) = (image.Width, image.Height);
Raylib.UnloadImage(image);

Console.WriteLine($"PngCheck: {path} is {width}x{height} with {distinct} distinct colours.");
if (distinct < minColors)
{
    Console.Error.WriteLine($"PngCheck: fewer than {minColors} colours; the frame looks blank.");
    return 1;
}
if (size is { } s && (s.W, s.H) != (width, height))
{
    Console.Error.WriteLine($"PngCheck: expected {s.W}x{s.H}.");
    return 1;
}
return 0;
