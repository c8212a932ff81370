using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

/// <summary>An updatable that writes "name:delta" to a shared journal and can run a hook on its step.</summary>
internal sealed class Probe : IUpdatable
{
    private readonly List<string> m_Journal;
    public Probe(string name, List<string> journal) { Name = name; m_Journal = journal; }
    public string Name { get; }
    public bool Removable { get; set; }
    public Action? OnStep { get; set; }
    public float LastDelta { get; private set; }
    public int Steps { get; private set; }
    public bool CanBeRemovedFromUpdate => Removable;
    public void UpdateObject(float deltaTime)
    {
        Steps++;
        LastDelta = deltaTime;
        m_Journal.Add(Name);
        OnStep?.Invoke();
    }
}
