using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>One entry of a multiple pool: the template to copy and how many copies to make at once.</summary>
public interface IPoolObjectData
{
    /// <summary>The template scene object.</summary>
    GameObject Template { get; }

    /// <summary>Copies made when the pool is built.</summary>
    int StartCount { get; }
}
