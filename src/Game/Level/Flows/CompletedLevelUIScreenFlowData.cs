namespace Vexlon.Drevanto;

/// <summary>The base of the post-race flows' data.</summary>
public class CompletedLevelUIScreenFlowData
{
}
