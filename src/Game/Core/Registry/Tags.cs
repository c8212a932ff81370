namespace Vexlon.Drevanto;

/// <summary>Object tags the game compares against.</summary>
public static class Tags
{
    public const string Wall = "Wall";
    public const string Vehicle = "Vehicle";
}
