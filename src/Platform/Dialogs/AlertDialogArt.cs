using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Engine.UI.Sprites;

namespace Drevanto.Platform.Dialogs;

/// <summary>The alert's one sprite: a white rounded plate, nine-sliced and tinted for the panel and its buttons.</summary>
internal static class AlertDialogArt
{
    private const int Size = 48;
    private const float Corner = 14f;

    private static Sprite? s_Rounded;

    public static Sprite Rounded => s_Rounded ??= Draw();

    private static Sprite Draw()
    {
        var painter = new ShapePainter(Size, Size);
        painter.Fill(Sdf.RoundedRect(0f, 0f, Size, Size, Corner), new SolidPaint(Color.White));
        var page = SpriteAtlasPacker.Pack([new SpriteSource("Rounded", painter.Image, new(Corner + 2f, Corner + 2f, Corner + 2f, Corner + 2f))]);
        new SpriteAtlas(page, "AlertDialog").TryGet("Rounded", out var sprite);
        return sprite!;
    }
}
