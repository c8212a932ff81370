using Drevanto.Engine.Animation;

/// <summary>A parameter name set in content, hashed on first use and cached.</summary>
[Serializable]
public class AnimatorPropertyHash
{
    public string propertyName = "";

    [NonSerialized] private bool hashed;
    [NonSerialized] private int m_PropertyHash;

    /// <summary>The hash of <see cref="propertyName"/>, computed on first use.</summary>
    public int PropertyHash
    {
        get
        {
            if (!hashed) Hash();
            return m_PropertyHash;
        }
    }

    /// <summary>True when no name is set.</summary>
    public bool IsNullOrEmpty => string.IsNullOrEmpty(propertyName);

    /// <summary>Hashes the name again at once (after it changed).</summary>
    public void Hash()
    {
        m_PropertyHash = Animator.StringToHash(propertyName);
        hashed = true;
    }
}
