namespace Vexlon.Drevanto.Data;

/// <summary>
/// What a forgiving read of a document left out: each entry names the path and why. A hostile
/// document can hold millions of bad values, so only the first ones are kept and the rest counted.
/// </summary>
public sealed class JsonReadIssues
{
    private const int MaxKept = 50;
    private readonly List<string> m_Entries = new();

    /// <summary>Every problem seen, kept or not.</summary>
    public int Count { get; private set; }

    /// <summary>The first problems, as "path: reason".</summary>
    public IReadOnlyList<string> Entries => m_Entries;

    /// <summary>Notes that the value at <paramref name="path"/> was not used.</summary>
    public void Add(string path, string reason)
    {
        Count++;
        if (m_Entries.Count < MaxKept) m_Entries.Add(path + ": " + reason);
    }
}
