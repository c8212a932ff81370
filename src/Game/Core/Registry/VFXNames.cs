namespace Vexlon.Drevanto;

/// <summary>Names of the built-in effects; the game has none of its own yet.</summary>
public static class VFXNames
{
}
