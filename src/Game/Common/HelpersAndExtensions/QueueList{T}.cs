/// <summary>A first-in, first-out queue without duplicates from which any element can be withdrawn.</summary>
public class QueueList<T>
{
    private readonly List<T> queueList = new();

    /// <summary>Appends the element unless an equal one is queued, so it keeps its first place.</summary>
    public void AddElement(T element)
    {
        if (!queueList.Contains(element)) queueList.Add(element);
    }

    /// <summary>Removes the first equal element wherever it stands.</summary>
    public void RemoveElement(T element) => queueList.Remove(element);

    /// <summary>Removes and returns the head; the default when empty.</summary>
    public T? Dequeue()
    {
        if (queueList.Count == 0) return default;
        var head = queueList[0];
        queueList.RemoveAt(0);
        return head;
    }

    /// <summary>True when nothing is queued.</summary>
    public bool IsEmpty => queueList.Count == 0;
}
