namespace Vexlon.Drevanto;

/// <summary>A tuning record or level list. Filled in later by its own subsystem.</summary>
public class LevelContentDownloadParameters
{
}
