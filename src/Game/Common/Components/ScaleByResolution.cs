using System.Numerics;
using Vexlon.Drevanto;

/// <summary>
/// Keeps its object's local scale at (width, height, 0) of its scaler, checked after each frame's
/// updates and changed only when the size in whole units changes.
/// </summary>
public class ScaleByResolution : BaseUpdatable
{
    public BaseScaler scaler = new RuntimeScaler();
    private int m_Width;
    private int m_Height;

    /// <inheritdoc />
    protected override BaseUpdateSystem UpdateSystem => UpdateLayersManager.Instance!.GetUpdaterForLayer(EUpdateLayer.LateUpdate);

    /// <inheritdoc />
    public override void UpdateObject(float deltaTime)
    {
        scaler.CacheValues();
        var width = (int)scaler.CurrentWidth;
        var height = (int)scaler.CurrentHeight;
        if (width == m_Width && height == m_Height) return;
        m_Width = width;
        m_Height = height;
        Transform.LocalScale = new Vector3(width, height, 0f);
    }
}
