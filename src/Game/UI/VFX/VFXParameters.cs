namespace Vexlon.VFX;

/// <summary>Base of the per-play settings an effect may take.</summary>
public class VFXParameters
{
}
