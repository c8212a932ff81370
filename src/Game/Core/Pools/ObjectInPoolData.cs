/*
 * Pairs a scene template with a start count, from which MultipleObjectsPool builds one pool.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A serialisable pool entry.</summary>
[Serializable]
public class ObjectInPoolData : IPoolObjectData
{
    public GameObject m_Template = null!;
    /// <summary>
    /// Zero or less makes no copies up front; the pool then grows on demand.
    /// </summary>
    public int m_StartCount;

    public ObjectInPoolData() { }

    public ObjectInPoolData(GameObject template, int startCount)
    {
        m_Template = template;
        m_StartCount = startCount;
    }

    /// <inheritdoc />
    public GameObject Template => m_Template;

    /// <inheritdoc />
    public int StartCount => m_StartCount;
}
