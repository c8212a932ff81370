namespace Drevanto.Engine.UI;

/// <summary>
/// Vertex data a canvas's meshes carry beyond position, colour and the first texture coordinate. Our UI
/// shaders read none of these; the mask is kept so that code raising an element onto a canvas of its own
/// can ask for the channels and give a borrowed canvas its own mask back.
/// </summary>
[Flags]
public enum AdditionalCanvasShaderChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}
