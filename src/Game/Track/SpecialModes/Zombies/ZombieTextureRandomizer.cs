/*
 * Picks an entry of m_Textures at random and sets it as the renderer's _MainTex through a property
 * block. Awake looks for a renderer on the same object when none is assigned; Start prepares the
 * block and makes the first pick. SetRandomTexture is public, so a new pick can be made later.
 */
using KorvellGames.Base;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Dresses a zombie in one of its skins through the renderer's own values; the shared material stays as it is.</summary>
public class ZombieTextureRandomizer : Component
{
    public Renderer? m_TargetRenderer;
    public Texture[] m_Textures = [];
    private MaterialPropertyBlock? m_PropertyBlock;
    private int m_MainTexId;

    protected override void Awake()
    {
        if (m_TargetRenderer is null) m_TargetRenderer = GetComponent<Renderer>();
    }

    protected override void Start()
    {
        m_PropertyBlock = new MaterialPropertyBlock();
        m_MainTexId = Shader.PropertyToID("_MainTex");
        SetRandomTexture();
    }

    public void SetRandomTexture()
    {
        if (m_TargetRenderer is null || m_Textures.Length == 0)
        {
            Log.Error("ZombieTextureRandomizer on " + Name + " has no renderer or no textures");
            return;
        }
        // A call made before Start finds no block and an id of 0, so both are made here.
        m_PropertyBlock ??= new MaterialPropertyBlock();
        if (m_MainTexId == 0) m_MainTexId = Shader.PropertyToID("_MainTex");
        m_TargetRenderer.GetPropertyBlock(m_PropertyBlock);
        m_PropertyBlock.SetTexture(m_MainTexId, m_Textures[GameRandom.Range(0, m_Textures.Length)]);
        m_TargetRenderer.SetPropertyBlock(m_PropertyBlock);
    }
}
