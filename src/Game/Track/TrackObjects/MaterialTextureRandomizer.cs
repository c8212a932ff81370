using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Gives a shared material a random texture while enabled and puts the original back when disabled.</summary>
public class MaterialTextureRandomizer : Component
{
    public Material? mat;
    public Texture[] textures = [];
    private Texture? defaultTexture;

    protected override void Awake() => defaultTexture = mat?.MainTexture;

    protected override void OnEnable() => Randomize();

    protected override void OnDisable() => Revert();

    public void Randomize()
    {
        if (mat is not null && textures.Length > 0) mat.MainTexture = textures[GameRandom.Range(0, textures.Length)];
    }

    public void Revert()
    {
        if (mat is not null) mat.MainTexture = defaultTexture;
    }
}
