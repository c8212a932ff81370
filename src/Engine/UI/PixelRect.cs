namespace Drevanto.Engine.UI;

/// <summary>A rectangle of whole pixels in a texture, origin at the texture's top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && y >= Y && x < Right && y < Bottom;
}
