/*
 * Checks when delayed operations report back: inside Start, on a later frame, or not at all. The
 * queue tests use two small operations, one that finishes inside Start and one that finishes when
 * the test says so, and compare a shared journal of names. They need no frame loop, because the
 * queue moves on directly from an operation's completion callback. The async action and wait
 * process tests add a host where frames matter.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.AsyncOperations;

public class DelayedRequestsQueueTests
{
    private sealed class Immediate(List<string> journal, string name) : IDelayedOperation
    {
        public void Start(Action? completionCallback)
        {
            journal.Add(name);
            completionCallback?.Invoke();
        }
    }

    private sealed class Manual(List<string> journal, string name) : IDelayedOperation
    {
        /// <summary>
        /// Null until the queue starts this operation. Invoking it plays the part of the operation
        /// finishing.
        /// </summary>
        public Action? Pending;
        public void Start(Action? completionCallback)
        {
            journal.Add(name);
            Pending = completionCallback;
        }
    }

    [Fact]
    public void Empty_queue_calls_the_construction_callback_then_the_start_callback_at_once()
    {
        var journal = new List<string>();
        new DelayedRequestsQueue(() => journal.Add("built")).Start(() => journal.Add("started"));
        Assert.Equal(["built", "started"], journal);
    }

    [Fact]
    public void Immediate_operations_all_run_inside_start_and_a_second_start_runs_none_again()
    {
        var journal = new List<string>();
        var queue = new DelayedRequestsQueue(() => journal.Add("built"));
        for (var i = 0; i < 3; i++) queue.AddRequest(new Immediate(journal, "op" + i));

        queue.Start(() => journal.Add("started"));
        queue.Start(() => journal.Add("again"));

        // The second Start finds no requests left but still calls the construction callback again,
        // so "built" appears twice while each operation appears once.
        Assert.Equal(["op0", "op1", "op2", "built", "started", "built", "again"], journal);
    }

    [Fact]
    public void An_operation_added_while_running_starts_after_those_queued_before_it()
    {
        var journal = new List<string>();
        var queue = new DelayedRequestsQueue();
        var first = new Manual(journal, "first");
        queue.AddRequest(first);
        queue.AddRequest(new Immediate(journal, "second"));
        // The first operation holds its callback, so the queue stops there and "second" is still
        // waiting when "late" is added.
        queue.Start(() => journal.Add("done"));

        queue.AddRequest(new Immediate(journal, "late"));
        // This one call runs the rest of the queue to its end before returning, which is why no
        // frames are needed before the check.
        first.Pending!();

        Assert.Equal(["first", "second", "late", "done"], journal);
    }

    [Fact]
    public void Async_action_already_done_calls_back_inside_start_and_a_failing_one_never_does()
    {
        var calls = 0;
        new AsyncActionCallDelayedOperation(() => Task.CompletedTask).Start(() => calls++);
        Assert.Equal(1, calls);

        using var host = new HeadlessHost(1f / 60f);
        new AsyncActionCallDelayedOperation(() => Task.FromException(new InvalidOperationException("boom"))).Start(() => calls++);
        // The frames let a callback posted for later show up. The count must stay at 1, the call
        // made by the successful action above.
        host.RunFrames(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Wait_process_with_a_true_condition_completes_on_the_first_update_not_in_start()
    {
        using var fixture = new FrameLoopFixture();
        var completions = 0;
        var wait = new WaitProcess();

        wait.Start(() => true, () => completions++, EUpdateLayer.Common.GetUpdater());
        Assert.Equal(0, completions);

        // Running more than one frame also shows that a condition that stays true does not
        // complete the wait again.
        fixture.Host.RunFrames(3);
        Assert.Equal(1, completions);
    }
}
