namespace KorvellGames.Base;

/// <summary>List helpers of the base package.</summary>
public static class ArrayExtension
{
    /// <summary>Appends the element unless the list already holds an equal one; true when appended.</summary>
    public static bool AddExclusive<T>(this List<T> list, T element)
    {
        if (list.Contains(element)) return false;
        list.Add(element);
        return true;
    }
}
