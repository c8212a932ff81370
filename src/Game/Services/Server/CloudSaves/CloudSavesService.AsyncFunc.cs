namespace Vexlon.Drevanto.Services.Server;

public partial class CloudSavesService
{
    /// <summary>One queued server task: started once, finished when its task has completed.</summary>
    public sealed class AsyncFunc
    {
        public enum EType
        {
            Download = 0,
            Upload = 1,
        }

        private readonly Func<Task> _start;

        public AsyncFunc(EType type, Func<Task> start)
        {
            Type = type;
            _start = start;
        }

        public EType Type { get; }

        /// <summary>The started task; none until <see cref="TryRun"/>.</summary>
        public Task? Task { get; private set; }

        public bool HasFinished => Task is { IsCompleted: true };

        /// <summary>Starts the task the first time; a function that throws counts as a finished, failed task.</summary>
        public void TryRun()
        {
            if (Task is not null) return;
            try
            {
                Task = _start();
            }
            catch (Exception e)
            {
                Task = System.Threading.Tasks.Task.FromException(e);
            }
        }
    }
}
