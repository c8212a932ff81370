namespace KorvellGames.Base;

/// <summary>Runs units of initialisation strictly one after another; receivers hear the average progress.</summary>
public class Initializer
{
    /// <summary>One unit with the progress it reports into.</summary>
    public readonly record struct Unit(IInitializable Initializable, Progress Progress);

    private readonly List<IProgressReceiver> _progressReceivers = new();
    private readonly List<Unit> _units = new();

    /// <summary>Adds a receiver of the average progress (the same one may be added twice).</summary>
    public void Add(IProgressReceiver receiver) => _progressReceivers.Add(receiver);

    /// <summary>Adds a unit; the same instance twice is a programming error.</summary>
    public void Add(IInitializable initializable)
    {
        foreach (var unit in _units)
            if (ReferenceEquals(unit.Initializable, initializable))
                throw new InvalidOperationException("Can't add same instance of " + initializable.GetType().FullName + " twice.");
        _units.Add(new Unit(initializable, new Progress()));
    }

    /// <summary>Runs the units in order; a failing unit stops the run and fails it with the cause inside.</summary>
    public async Task Initialize()
    {
        var aggregate = new AggregatedProgress(_units.Select(u => (IProgressSender)u.Progress).ToArray());
        aggregate.AddListeners(_progressReceivers);
        foreach (var unit in _units)
        {
            try
            {
                await unit.Initializable.Initialize(unit.Progress);
            }
            catch (Exception e)
            {
                foreach (var receiver in _progressReceivers) receiver.Report(1f);
                aggregate.Dispose();
                throw new InvalidOperationException("Initialization process failed. For reason see inner exception.", e);
            }
            foreach (var receiver in _progressReceivers) receiver.Report(string.Empty);
        }
        foreach (var receiver in _progressReceivers) receiver.Report(1f, string.Empty);
        aggregate.Dispose();
    }
}
