/*
 * Pins how the GameEvent types deliver a raise and how the EventManager hub holds its events. Most
 * tests let handlers append to the shared journal and compare it with the exact expected sequence,
 * so a missing, extra or misplaced call fails the same assertion. The threaded test counts calls
 * instead, and the hub test inspects the event fields by reflection.
 */
using System.Reflection;
using Vexlon.Drevanto;
using Vexlon.Events;

namespace Drevanto.Game.Tests.Core;

public sealed class GameEventTests
{
    /// <summary>
    /// Each use of Handle as a method group makes a new delegate, and two of them are equal only if
    /// they share the same Listener instance. The unsubscribe tests rest on that equality.
    /// </summary>
    private sealed class Listener(string name, List<string> journal)
    {
        public void Handle(int value) => journal.Add($"{name}{value}");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> m_Journal = new();

    [Fact]
    public void ARaiseCallsTheHandlersPresentWhenItBeganChangesApplyFromTheNextRaise()
    {
        var e = new GameEvent<int>();
        var b = new Listener("b", m_Journal);
        var c = new Listener("c", m_Journal);
        var a = new Listener("a", m_Journal);
        // Limits the change to the first raise; without it the second raise would subscribe c once
        // more.
        var changed = false;
        e.Subscribe(v =>
        {
            a.Handle(v);
            if (changed) return;
            changed = true;
            // b is removed before its turn in raise 1 and still hears it, while c, added in the
            // same raise, first hears 2.
            e.Unsubscribe(b.Handle);
            e.Subscribe(c.Handle);
        });
        e.Subscribe(b.Handle);

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(new[] { "a1", "b1", "a2", "c2" }, m_Journal);
    }

    [Fact]
    public void UnsubscribeRemovesTheLastEqualHandlerMadeAnewForTheSameOwnerAndMember()
    {
        var e = new GameEvent<int>();
        var a = new Listener("a", m_Journal);
        var b = new Listener("b", m_Journal);
        e.Subscribe(a.Handle);
        e.Subscribe(b.Handle);
        e.Subscribe(a.Handle);

        // Of a, b, a the last a goes, leaving a, b and so a1, b1. Removing the first one would
        // have given b1, a1.
        e.Unsubscribe(a.Handle);
        e.Invoke(1);
        e.Unsubscribe(new Listener("a", m_Journal).Handle); // another owner: nothing to remove
        e.Unsubscribe(a.Handle);
        // No a is left by now, so this call has to pass without an exception and without touching
        // b.
        e.Unsubscribe(a.Handle);
        e.Invoke(2);

        Assert.Equal(new[] { "a1", "b1", "b2" }, m_Journal);
    }

    [Fact]
    public void AThrowingHandlerEndsTheDeliveryAndTheRaiserGetsTheException()
    {
        var e = new GameEvent<string, int>();
        var fail = true;
        e.Subscribe((s, i) => m_Journal.Add("first"));
        e.Subscribe((s, i) => { if (fail) throw new InvalidOperationException("handler failed"); });
        e.Subscribe((s, i) => m_Journal.Add("third"));

        var thrown = Assert.Throws<InvalidOperationException>(() => e.Invoke("x", 1));
        Assert.Equal("handler failed", thrown.Message);
        Assert.Equal(new[] { "first" }, m_Journal);

        // The lambda reads the captured variable, so the same subscription now passes. The second
        // raise adds first and third to the earlier first, which shows that the failure left the
        // subscriptions intact.
        fail = false;
        e.Invoke("x", 2);
        Assert.Equal(new[] { "first", "first", "third" }, m_Journal);
    }

    [Fact]
    public void RaisingWithoutHandlersDoesNothingAndEveryArityDeliversItsArguments()
    {
        new GameEvent().Invoke();
        new GameEvent<int, int, int, int>().Invoke(1, 2, 3, 4);

        var four = new GameEvent<int, string, bool, float>();
        four.Subscribe((a, b, c, d) => m_Journal.Add($"{a}{b}{c}{d}"));
        four.Invoke(1, "x", true, 0.5f);
        var none = new GameEvent();
        none.Subscribe(() => m_Journal.Add("none"));
        none.Invoke();

        Assert.Equal(new[] { "1xTrue0.5", "none" }, m_Journal);
    }

    [Fact]
    public void SubscriptionsFromManyThreadsAreNeverLost()
    {
        var e = new GameEvent();
        var count = 0;
        Action handler = () => Interlocked.Increment(ref count);
        Parallel.For(0, 8, _ =>
        {
            // Each worker adds its 500 before it removes 250, so a removal can always find an
            // equal handler. What remains is 8 × 250 = 2000, and one lost update would change the
            // count.
            for (var i = 0; i < 500; i++) e.Subscribe(handler);
            for (var i = 0; i < 250; i++) e.Unsubscribe(handler);
        });

        e.Invoke();

        Assert.Equal(8 * 250, count);
    }

    [Fact]
    public void TheHubDeclaresAllItsEventsCreatedOnceInDeclarationOrder()
    {
        // The reflected name of a generic type starts with its plain name, so the prefix test
        // catches every arity.
        var fields = typeof(EventManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.Name.StartsWith("GameEvent", StringComparison.Ordinal)).ToArray();
        var hub = The.EventManager;

        // Adding or removing a hub event changes this number, and a new first or last event
        // changes the names below.
        Assert.Equal(123, fields.Length);
        Assert.All(fields, f => Assert.True(f.IsInitOnly));
        // Two fields that share one event object would make the distinct count smaller than the
        // field count.
        Assert.Equal(fields.Length, fields.Select(f => f.GetValue(hub)).Distinct().Count());
        Assert.Equal("GameRestarted", fields[0].Name);
        Assert.Equal("StoreProductPrePurchase", fields[^1].Name);
        Assert.Same(hub, The.EventManager);
    }
}
