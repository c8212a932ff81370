// Checks that a screenshot exists and isn't blank: at least N distinct colours, optionally an exact
// size, optionally the average colour of regions (the sky band at the top, the road, the fog), and
// optionally how far it differs from another picture of the same size (the cars have moved), whether a
// region holds text (a share of sharp edges) and whether a colour is absent from a region (the reserved
// missing-glyph magenta).
// Decodes with raylib's image loader, which needs no window or GPU.
using System.Globalization;
using Raylib_cs;

const string Usage = "usage: PngCheck FILE [--min-colors N] [--size WxH] [--tolerance N] " +
                     "[--expect-top-color R,G,B] [--expect-region X0,Y0,X1,Y1=R,G,B]... [--expect-brighter-than X0,Y0,X1,Y1=X0,Y0,X1,Y1] [--expect-share X0,Y0,X1,Y1=R,G,B@FRACTION]... [--expect-differs-from FILE=MEAN]... [--expect-text X0,Y0,X1,Y1@FRACTION]... [--expect-absent X0,Y0,X1,Y1=R,G,B]...";

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var path = args[0];
var minColors = 3;
// A luma step between neighbouring pixels that counts as a sharp edge.
const double EdgeStep = 64;
var tolerance = 40;
(int W, int H)? size = null;
// Regions in fractions of the picture (y down from the top) and the colour their average should be near.
var expected = new List<(string Label, float X0, float Y0, float X1, float Y1, int R, int G, int B)>();
var brighter = new List<(float[] A, float[] B, string Label)>();
// Regions where at least a share of the pixels must be near a colour (a car that may sit anywhere in them).
var shares = new List<(string Label, float[] Rect, (int R, int G, int B) Color, float Fraction)>();
// Other pictures and the least mean difference per channel (0..255) this one must have from each.
var differs = new List<(string Path, float Mean)>();
// Regions that must hold text: at least this share of their pixels sit on a sharp edge.
var texts = new List<(string Label, float[] Rect, float Fraction)>();
// Regions where no pixel may be near a colour.
var absent = new List<(string Label, float[] Rect, (int R, int G, int B) Color)>();
for (var i = 1; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : "";
    if (args[i] == "--min-colors" && int.TryParse(value, out var n) && n >= 1) minColors = n;
    else if (args[i] == "--tolerance" && int.TryParse(value, out var t) && t >= 0) tolerance = t;
    else if (args[i] == "--size" && value.Split('x') is [var w, var h] && int.TryParse(w, out var wi) && int.TryParse(h, out var hi)) size = (wi, hi);
    else if (args[i] == "--expect-top-color" && TryColor(value, out var top)) expected.Add(("top band", 0f, 0f, 1f, 0.1f, top.R, top.G, top.B));
    else if (args[i] == "--expect-region" && value.Split('=') is [var rect, var col] && TryRect(rect, out var r) && TryColor(col, out var c))
        expected.Add((rect, r[0], r[1], r[2], r[3], c.R, c.G, c.B));
    else if (args[i] == "--expect-brighter-than" && value.Split('=') is [var ra, var rb] && TryRect(ra, out var a) && TryRect(rb, out var b))
        brighter.Add((a, b, value));
    else if (args[i] == "--expect-share" && value.Split('=') is [var shareRect, var shareSpec] && shareSpec.Split('@') is [var shareColor, var shareFraction]
             && TryRect(shareRect, out var sr) && TryColor(shareColor, out var sc)
             && float.TryParse(shareFraction, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction) && fraction > 0f && fraction <= 1f)
        shares.Add((value, sr, sc, fraction));
    else if (args[i] == "--expect-differs-from" && value.LastIndexOf('=') is var eq and > 0
             && float.TryParse(value[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var mean) && mean > 0f && mean <= 255f)
        differs.Add((value[..eq], mean));
    else if (args[i] == "--expect-text" && value.Split('@') is [var textRect, var textFraction] && TryRect(textRect, out var tr)
             && float.TryParse(textFraction, NumberStyles.Float, CultureInfo.InvariantCulture, out var tf) && tf > 0f && tf <= 1f)
        texts.Add((value, tr, tf));
    else if (args[i] == "--expect-absent" && value.Split('=') is [var absentRect, var absentColor] && TryRect(absentRect, out var ar) && TryColor(absentColor, out var ac))
        absent.Add((value, ar, ac));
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
if (Load(path) is not var (width, height, pixels, distinct))
{
    Console.Error.WriteLine($"PngCheck: {path} is not a readable image.");
    return 1;
}

Console.WriteLine($"PngCheck: {path} is {width}x{height} with {distinct} distinct colours.");
var failed = false;
if (distinct < minColors)
{
    Console.Error.WriteLine($"PngCheck: fewer than {minColors} colours; the frame looks blank.");
    failed = true;
}
if (size is { } s && (s.W, s.H) != (width, height))
{
    Console.Error.WriteLine($"PngCheck: expected {s.W}x{s.H}.");
    failed = true;
}
foreach (var e in expected)
{
    var (r, g, b) = Average(e.X0, e.Y0, e.X1, e.Y1);
    var off = Math.Max(Math.Abs(r - e.R), Math.Max(Math.Abs(g - e.G), Math.Abs(b - e.B)));
    var ok = off <= tolerance;
    Console.WriteLine($"PngCheck: {e.Label} averages {r},{g},{b}; expected {e.R},{e.G},{e.B} ±{tolerance}: {(ok ? "ok" : "FAIL")}");
    failed |= !ok;
}
foreach (var (a, b, label) in brighter)
{
    var ca = Average(a[0], a[1], a[2], a[3]);
    var cb = Average(b[0], b[1], b[2], b[3]);
    var la = Luma(ca);
    var lb = Luma(cb);
    var ok = la > lb;
    Console.WriteLine($"PngCheck: brightness {la:0} vs {lb:0} for {label}: {(ok ? "ok" : "FAIL")}");
    failed |= !ok;
}
foreach (var (label, rect, color, fraction) in shares)
{
    int ax = (int)(rect[0] * width), ay = (int)(rect[1] * height);
    int bx = Math.Max(ax + 1, (int)(rect[2] * width)), by = Math.Max(ay + 1, (int)(rect[3] * height));
    long near = 0, all = 0;
    for (var y = ay; y < by && y < height; y++)
    {
        for (var x = ax; x < bx && x < width; x++)
        {
            var p = pixels[y * width + x];
            all++;
            if (Math.Max(Math.Abs(p.R - color.R), Math.Max(Math.Abs(p.G - color.G), Math.Abs(p.B - color.B))) <= tolerance) near++;
        }
    }
    var share = all == 0 ? 0f : (float)near / all;
    var ok = share >= fraction;
    Console.WriteLine($"PngCheck: {share:P0} of {label} is near the colour; expected at least {fraction:P0}: {(ok ? "ok" : "FAIL")}");
    failed |= !ok;
}
foreach (var (other, least) in differs)
{
    if (!File.Exists(other) || Load(other) is not var (ow, oh, otherPixels, _) || (ow, oh) != (width, height))
    {
        Console.Error.WriteLine($"PngCheck: {other} is missing, unreadable or not {width}x{height}.");
        failed = true;
        continue;
    }
    double sum = 0;
    for (var i = 0; i < pixels.Length; i++)
        sum += Math.Abs(pixels[i].R - otherPixels[i].R) + Math.Abs(pixels[i].G - otherPixels[i].G) + Math.Abs(pixels[i].B - otherPixels[i].B);
    var meanDifference = sum / (3.0 * pixels.Length);
    var ok = meanDifference >= least;
    Console.WriteLine($"PngCheck: differs from {other} by {meanDifference:0.0} per channel; expected at least {least}: {(ok ? "ok" : "FAIL")}");
    failed |= !ok;
}
foreach (var (label, rect, fraction) in texts)
{
    var (ax, ay, bx, by) = Pixels(rect);
    long edges = 0, all = 0;
    for (var y = ay; y < by - 1; y++)
    {
        for (var x = ax; x < bx - 1; x++)
        {
            var here = Luma8(pixels[y * width + x]);
            all++;
            // Glyph strokes make steep luma steps to their neighbours; flat panels, gradients and 3D shading don't.
            if (Math.Abs(here - Luma8(pixels[y * width + x + 1])) >= EdgeStep || Math.Abs(here - Luma8(pixels[(y + 1) * width + x])) >= EdgeStep) edges++;
        }
    }
    var share = all == 0 ? 0f : (float)edges / all;
    var ok = share >= fraction;
    Console.WriteLine($"PngCheck: {share:P1} of {label} sits on sharp edges (text); expected at least {fraction:P1}: {(ok ? "ok" : "FAIL")}");
    failed |= !ok;
}
foreach (var (label, rect, color) in absent)
{
    var (ax, ay, bx, by) = Pixels(rect);
    var found = -1;
    for (var y = ay; y < by && found < 0; y++)
    {
        for (var x = ax; x < bx; x++)
        {
            var p = pixels[y * width + x];
            if (Math.Max(Math.Abs(p.R - color.R), Math.Max(Math.Abs(p.G - color.G), Math.Abs(p.B - color.B))) > tolerance) continue;
            found = y * width + x;
            break;
        }
    }
    var ok = found < 0;
    Console.WriteLine(ok
        ? $"PngCheck: no pixel of {label} is near the colour: ok"
        : $"PngCheck: {label} has the colour at {found % width},{found / width}: FAIL");
    failed |= !ok;
}
return failed ? 1 : 0;

// A region in fractions of the picture as pixel bounds, at least one pixel and inside the picture.
(int X0, int Y0, int X1, int Y1) Pixels(float[] rect)
{
    int ax = Math.Min(width - 1, (int)(rect[0] * width)), ay = Math.Min(height - 1, (int)(rect[1] * height));
    return (ax, ay, Math.Min(width, Math.Max(ax + 1, (int)(rect[2] * width))), Math.Min(height, Math.Max(ay + 1, (int)(rect[3] * height))));
}

// Width, height, RGB pixels and the number of distinct RGBA colours; null when the file doesn't decode.
static (int Width, int Height, (byte R, byte G, byte B)[] Pixels, int Distinct)? Load(string file)
{
    var image = Raylib.LoadImage(file);
    if (image.Width <= 0 || image.Height <= 0) return null;
    var pixels = new (byte R, byte G, byte B)[image.Width * image.Height];
    var seen = new HashSet<uint>();
    unsafe
    {
        var colors = Raylib.LoadImageColors(image);
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = colors[i];
            seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
            pixels[i] = (c.R, c.G, c.B);
        }
        Raylib.UnloadImageColors(colors);
    }
    var size = (image.Width, image.Height);
    Raylib.UnloadImage(image);
    return (size.Width, size.Height, pixels, seen.Count);
}

(int R, int G, int B) Average(float x0, float y0, float x1, float y1)
{
    int ax = (int)(x0 * width), ay = (int)(y0 * height);
    int bx = Math.Max(ax + 1, (int)(x1 * width)), by = Math.Max(ay + 1, (int)(y1 * height));
    long r = 0, g = 0, b = 0, n = 0;
    for (var y = ay; y < by && y < height; y++)
    {
        for (var x = ax; x < bx && x < width; x++)
        {
            var p = pixels[y * width + x];
            r += p.R;
            g += p.G;
            b += p.B;
            n++;
        }
    }
    return n == 0 ? (0, 0, 0) : ((int)(r / n), (int)(g / n), (int)(b / n));
}

static double Luma((int R, int G, int B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

static double Luma8((byte R, byte G, byte B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

static bool TryColor(string text, out (int R, int G, int B) color)
{
    color = default;
    var parts = text.Split(',');
    if (parts.Length != 3) return false;
    var v = new int[3];
    for (var i = 0; i < 3; i++)
        if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) || v[i] > 255) return false;
    color = (v[0], v[1], v[2]);
    return true;
}

static bool TryRect(string text, out float[] rect)
{
    rect = new float[4];
    var parts = text.Split(',');
    if (parts.Length != 4) return false;
    for (var i = 0; i < 4; i++)
        if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out rect[i]) || rect[i] < 0f || rect[i] > 1f) return false;
    return rect[0] < rect[2] && rect[1] < rect[3];
}
