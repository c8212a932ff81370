namespace Drevanto.Tools.LocKeys;

/// <summary>A localization key the code names, with the English text it falls back to (null when that is not a constant).</summary>
public readonly record struct KeyUse(string Key, string? DefaultText, string File, int Line)
{
    public string Where => $"{File}:{Line}";
}

/// <summary>A key given by an expression the scan cannot read as a constant, so it cannot be checked.</summary>
public readonly record struct UnreadKey(string Expression, string File, int Line)
{
    public string Where => $"{File}:{Line}";
}
