// Writes the UI art atlas to a PNG for review and lists where each sprite sits:
//   UiArt OUT.png [--background RRGGBB]
// With a background the page is laid over that colour, so light art can be judged on the dark it
// meets in game. Raylib's image writer needs no window or GPU.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Drevanto.Engine.Hosting;
using Raylib_cs;
using Vexlon.Drevanto.UI.Art;

const string Usage = "usage: UiArt OUT.png [--background RRGGBB]";
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--background"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
uint? background = null;
if (args.Length == 3)
{
    if (!uint.TryParse(args[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb) || args[2].Length != 6)
    {
        Console.Error.WriteLine($"Bad background '{args[2]}'.");
        Console.Error.WriteLine(Usage);
        return 2;
    }
    background = rgb;
}

var watch = Stopwatch.StartNew();
var page = UiArt.BuildPage();
watch.Stop();
foreach (var s in page.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
    Console.WriteLine($"{s.Name,-24} {s.Rect.X,5},{s.Rect.Y,-5} {s.Rect.Width,4}x{s.Rect.Height,-4} border {s.Border.X:0} {s.Border.Y:0} {s.Border.Z:0} {s.Border.W:0}");
Console.WriteLine($"{page.Sprites.Count} sprites on {page.Width}x{page.Height} in {watch.Elapsed.TotalMilliseconds:0} ms.");

var rgba = page.Rgba;
if (background is { } bg) rgba = OverBackground(rgba, bg);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
try
{
    unsafe
    {
        var image = new Image
        {
            Data = (void*)handle.AddrOfPinnedObject(),
            Width = page.Width,
            Height = page.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        ScreenshotFile.Write(args[0], temporary => Raylib.ExportImage(image, temporary));
    }
}
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
finally
{
    handle.Free();
}
Console.WriteLine($"Wrote {args[0]}.");
return 0;

static byte[] OverBackground(byte[] rgba, uint rgb)
{
    var result = new byte[rgba.Length];
    Span<int> under = [(int)(rgb >> 16) & 0xFF, (int)(rgb >> 8) & 0xFF, (int)rgb & 0xFF];
    for (var i = 0; i < rgba.Length; i += 4)
    {
        var a = rgba[i + 3];
        for (var c = 0; c < 3; c++) result[i + c] = (byte)((rgba[i + c] * a + under[c] * (255 - a) + 127) / 255);
        result[i + 3] = 255;
    }
    return result;
}
