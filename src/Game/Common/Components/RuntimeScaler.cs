using Drevanto.Engine.Device;
using Drevanto.Engine.Rendering;

/// <summary>The screen size in pixels: the reported screen, else the main camera's pixel size.</summary>
public class RuntimeScaler : BaseScaler
{
    private float m_Width;
    private float m_Height;

    /// <inheritdoc />
    public override float CurrentWidth => m_Width;

    /// <inheritdoc />
    public override float CurrentHeight => m_Height;

    /// <inheritdoc />
    public override void CacheValues()
    {
        if (DeviceInfo.ScreenWidth > 0 && DeviceInfo.ScreenHeight > 0)
        {
            m_Width = DeviceInfo.ScreenWidth;
            m_Height = DeviceInfo.ScreenHeight;
        }
        else if (Camera.Main is { } camera)
        {
            m_Width = camera.PixelWidth;
            m_Height = camera.PixelHeight;
        }
    }
}
