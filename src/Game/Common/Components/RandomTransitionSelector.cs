using Drevanto.Engine.Animation;

/// <summary>
/// Picks a random transition when its animation state is entered, avoiding the last three picks
/// of every selector, and writes it to an integer parameter.
/// </summary>
public class RandomTransitionSelector
{
    private const int MaxTries = 10;
    private const int RememberedValues = 3;

    /// <summary>The id of the default parameter "TransitionIndex".</summary>
    public static readonly int TransitionIndexParameterHash = Animator.StringToHash("TransitionIndex");

    // Shared by every selector, so neighbouring states don't repeat each other's picks.
    private static readonly List<int> oldValue = new();

    /// <summary>The integer parameter to set; empty means "TransitionIndex".</summary>
    public string parameter = "";
    public int minIndex;
    public int maxIndex;
    private int parameterHash;
    private int m_StateHash;
    private Action<Animator, AnimatorStateInfo>? m_OnStateEntered;

    /// <summary>Runs the selector whenever the animator enters the state.</summary>
    public void AttachTo(Animator animator, int stateHash)
    {
        DetachFrom(animator);
        m_StateHash = stateHash;
        m_OnStateEntered = (entered, info) =>
        {
            if (info.ShortNameHash == m_StateHash) OnStateEnter(entered);
        };
        animator.StateEntered += m_OnStateEntered;
    }

    /// <summary>Stops listening to the animator.</summary>
    public void DetachFrom(Animator animator)
    {
        if (m_OnStateEntered is not null) animator.StateEntered -= m_OnStateEntered;
        m_OnStateEntered = null;
    }

    /// <summary>Sets the parameter to a fresh random index.</summary>
    public void OnStateEnter(Animator animator)
    {
        var index = MakeRandom();
        int id;
        if (string.IsNullOrEmpty(parameter)) id = TransitionIndexParameterHash;
        else
        {
            if (parameterHash == 0) parameterHash = Animator.StringToHash(parameter);
            id = parameterHash;
        }
        animator.SetInteger(id, index);
    }

    /// <summary>
    /// A draw between the two indices (both included) that none of the last three picks used; after
    /// ten recent hits the last draw is returned without being remembered.
    /// </summary>
    public int MakeRandom()
    {
        var value = minIndex;
        for (var i = 0; i < MaxTries; i++)
        {
            value = GameRandom.Range(minIndex, maxIndex + 1);
            if (oldValue.Contains(value)) continue;
            if (oldValue.Count == RememberedValues) oldValue.RemoveAt(oldValue.Count - 1);
            oldValue.Insert(0, value);
            return value;
        }
        return value;
    }

    /// <summary>Forgets the shared recent picks (a fresh scene in tests).</summary>
    internal static void ForgetRecentValues() => oldValue.Clear();
}
