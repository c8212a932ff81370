using Drevanto.Engine.Rendering;

/// <summary>A shader property name's id, asked of the renderer once.</summary>
public class MaterialPropertyIDCach
{
    private readonly int m_ID;

    /// <summary>Looks the property name up once.</summary>
    public MaterialPropertyIDCach(string propertyName) => m_ID = Shader.PropertyToID(propertyName);

    public int ID => m_ID;

    public static implicit operator int(MaterialPropertyIDCach cach) => cach.m_ID;
}
