using System.Numerics;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

/// <summary>
/// A headless host with a screen size and one root canvas (scaler, raycaster) to hang nodes on; frames
/// run through the engine loop, so layout, draw lists and pointer events run as in the game.
/// </summary>
internal sealed class CanvasScene : IDisposable
{
    public CanvasScene(int width = 1080, int height = 1920, bool scaler = false)
    {
        Host = new HeadlessHost();
        DeviceInfo.SetScreen(width, height, 96f);
        Input.Backend = Pointer;
        Canvas = NewCanvas("Canvas", null, scaler);
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Pointer { get; } = new();

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public Canvas NewCanvas(string name, RectTransform? parent, bool scaler = false, int sortOrder = 0)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        if (scaler) go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        if (parent is not null) Stretch(canvas.RectTransform);
        return canvas;
    }

    /// <summary>A node with joined anchors at <paramref name="anchor"/>, a size and a position.</summary>
    public static RectTransform Node(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A plain coloured image filling its own node.</summary>
    public static Image Panel(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Node(name, parent, anchor, size, position).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A texture of checkered texels: no rect of it is one colour, so quads drawn from it keep it (a flat one draws untextured).</summary>
    public static Texture2D Checkered(string name = "Texture", int size = 8)
    {
        var texture = new Texture2D(size, size) { Name = name };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++) texture.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.9f, 0.9f, 0.9f));
        return texture;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves the pointer to a screen point (pixels, y up) with the left button held or not, and runs a frame.</summary>
    public void PointerAt(Vector2 screen, bool held)
    {
        Pointer.PointerPosition = new Vector2(screen.X, DeviceInfo.ScreenHeight - screen.Y);
        Pointer.SetMouseButton(0, held);
        Host.RunFrame();
    }

    public void Tap(Vector2 screen)
    {
        PointerAt(screen, true);
        PointerAt(screen, false);
    }

    public void Dispose()
    {
        Host.Dispose();
        DeviceInfo.ResetHostValues();
    }
}
