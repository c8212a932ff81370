/// <summary>Named options with one selected index, the shape a drop-down choice needs.</summary>
public class OptionList<T>
{
    /// <summary>The options in insertion order.</summary>
    public List<(string Name, T Option)> Options { get; } = new();

    /// <summary>The option names in order, rebuilt after every change.</summary>
    public string[] Names { get; set; } = Array.Empty<string>();

    /// <summary>The selected index, -1 for none.</summary>
    public int SelectedIndex { get; set; } = -1;

    /// <summary>No options, nothing selected.</summary>
    public OptionList() { }

    /// <summary>Each option under its text form, nothing selected.</summary>
    public OptionList(IEnumerable<T> options)
    {
        foreach (var option in options) Options.Add((option?.ToString() ?? string.Empty, option));
        RebuildNames();
    }

    public int Count => Names.Length;

    /// <summary>True while an index is selected.</summary>
    public bool HasSelection => SelectedIndex >= 0;

    /// <summary>The selected option; only meaningful while <see cref="HasSelection"/>.</summary>
    public T SelectedOption => Options[SelectedIndex].Option;

    /// <summary>Appends the option under its text form.</summary>
    public void Add(T option) => Add(option?.ToString() ?? string.Empty, option);

    /// <summary>Appends the option under the given name.</summary>
    public void Add(string name, T option)
    {
        Options.Add((name, option));
        RebuildNames();
    }

    /// <summary>Removes every option; the selected index is kept.</summary>
    public void Clear()
    {
        Options.Clear();
        RebuildNames();
    }

    /// <summary>Selects the first option equal to the value, or nothing.</summary>
    public void Select(T option) => SelectedIndex = IndexOf(option);

    /// <summary>Selects the index, or nothing when it is out of range.</summary>
    public void SelectByIndex(int index) => SelectedIndex = index >= 0 && index < Options.Count ? index : -1;

    /// <summary>The option at the index.</summary>
    public T GetOption(int index) => Options[index].Option;

    /// <summary>The name of the first option equal to the value; null when none is.</summary>
    public string? GetOptionNameByValue(T option)
    {
        var index = IndexOf(option);
        return index < 0 ? null : Options[index].Name;
    }

    private int IndexOf(T option)
    {
        for (var i = 0; i < Options.Count; i++)
            if (EqualityComparer<T>.Default.Equals(Options[i].Option, option)) return i;
        return -1;
    }

    private void RebuildNames()
    {
        var names = new string[Options.Count];
        for (var i = 0; i < names.Length; i++) names[i] = Options[i].Name;
        Names = names;
    }
}
