/*
 * Animates a renderer by writing a texture offset and a colour to a private material copy made in
 * Init, which OnEnable calls before the base class's own enabling. Each update then takes the
 * scroll from absolute time and changes only the hue, keeping the saturation and value read back
 * from the material. Without a renderer or shared material in the slot, m_Material stays null and
 * updates do nothing.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;

/// <summary>
/// Scrolls a texture of its own copy of one material slot with time and cycles the material's
/// colour hue, either between the hues of two colours or endlessly at random.
/// </summary>
public class TileMove : BaseUpdatable
{
    public const float ColorChangeSpeedMultiplier = 0.01f;
    /// <summary>
    /// Applied per update: a ChangeColorSpeed of 100 moves the hue by 0.01, so a full circle takes
    /// 100 updates.
    /// </summary>
    public const float RandomColorChangeSpeedMultiplier = 0.0001f;

    public int MaterialID;
    public string TileShaderMapName = "_MainTex";
    public Vector2 SpeedUV;
    public bool ChangeColor = true;
    public bool RandomColor;
    public Color Color_1 = Color.White;
    public Color Color_2 = Color.White;
    public string ShaderColorName = "_BaseColor";
    public float ChangeColorSpeed;
    public bool IgnoreMaterialAlpha;

    private bool m_Initialized;
    private Renderer? m_Renderer;
    private Material? m_Material;
    private int m_TilingOffsetID;
    private int m_ShaderColorNameID;
    private Color m_OriginalColor = Color.White;
    private float m_MinHue;
    private float m_MaxHue;

    /// <summary>This object's own copy of the material, once initialised.</summary>
    public Material? OwnMaterial => m_Material;

    /// <inheritdoc />
    public override bool CanBeRemovedFromUpdate => false;

    /// <inheritdoc />
    protected override BaseUpdateSystem UpdateSystem => UpdateLayersManager.Instance!.GetUpdaterForLayer(EUpdateLayer.LateUpdate);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Init();
        base.OnEnable();
    }

    /// <summary>Copies the material slot and reads the colour to cycle; runs once.</summary>
    public void Init()
    {
        if (m_Initialized) return;
        // Set before the lookups, so a failed first attempt is not retried on a later enable.
        m_Initialized = true;
        m_Renderer = GameObject.GetComponent<Renderer>();
        if (m_Renderer?.GetSharedMaterial(MaterialID) is not { } shared) return;
        m_Material = new Material(shared);
        // The copy replaces the shared material in this slot, so the writes below do not reach
        // other users of the shared one.
        m_Renderer.SetSharedMaterial(MaterialID, m_Material);
        m_TilingOffsetID = TextureTilingOffset.PropertyID(TileShaderMapName);
        if (!m_Material.HasProperty(ShaderColorName))
        {
            // Stops UpdateObject from using m_ShaderColorNameID, which is not set on this path.
            ChangeColor = false;
            return;
        }
        m_ShaderColorNameID = Shader.PropertyToID(ShaderColorName);
        m_OriginalColor = m_Material.GetColor(m_ShaderColorNameID);
        // The hue limits stay 0 in random mode, and both colours are read only here, so changing
        // these fields after Init does not recompute the limits.
        if (RandomColor) return;
        var hue1 = ColorHSV.RGBToHSV(Color_1).H;
        var hue2 = ColorHSV.RGBToHSV(Color_2).H;
        m_MinHue = MathF.Min(hue1, hue2);
        m_MaxHue = MathF.Max(hue1, hue2);
    }

    /// <inheritdoc />
    public override void UpdateObject(float deltaTime)
    {
        if (m_Material is null) return;
        var time = Time.TimeSinceStart;
        if (SpeedUV != Vector2.Zero)
        {
            // Reading first keeps the tiling in X and Y; only the offset in Z and W is replaced.
            var tilingOffset = TextureTilingOffset.Read(m_Material, m_TilingOffsetID);
            tilingOffset.Z = Offset(time, SpeedUV.X);
            tilingOffset.W = Offset(time, SpeedUV.Y);
            m_Material.SetVector(m_TilingOffsetID, tilingOffset);
        }
        if (!ChangeColor || ChangeColorSpeed == 0f) return;
        var (hue, saturation, value) = ColorHSV.RGBToHSV(m_Material.GetColor(m_ShaderColorNameID));
        // The random hue walks per update, not per second.
        hue = RandomColor
            ? Fraction(hue + ChangeColorSpeed * RandomColorChangeSpeedMultiplier)
            : m_MinHue + (m_MaxHue - m_MinHue) * PingPong(time * ChangeColorSpeed * ColorChangeSpeedMultiplier, 1f);
        var alpha = IgnoreMaterialAlpha ? 1f : m_OriginalColor.A;
        m_Material.SetColor(m_ShaderColorNameID, ColorHSV.HSVToRGB(hue, saturation, value, alpha));
    }

    private static float Offset(float time, float speed)
    {
        // Wraps the distance to its fraction and then restores the sign: time 5 at speed -0.25
        // gives 1.25, then 0.25, then -0.25.
        var offset = Math.Clamp(Fraction(time * MathF.Abs(speed)), 0f, 1f);
        return speed < 0f ? -offset : offset;
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    private static float PingPong(float t, float length)
    {
        // Folds t into one up-and-down cycle of 2 * length: with length 1, t = 1.3 gives 0.7 and t
        // = 2.4 gives 0.4.
        var cycle = t - MathF.Floor(t / (2f * length)) * 2f * length;
        return length - MathF.Abs(cycle - length);
    }
}
