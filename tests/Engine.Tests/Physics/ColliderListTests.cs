/*
 * Checks ColliderList against a plain List that gets the same adds and removes, so that after a
 * seeded random run both must hold the same colliders in the same order. Walk reads slots up to
 * End and skips the empty ones, while Count is compared with the number of live entries. A second
 * list, built with loose set to false, then checks that an add closes the gaps.
 */
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class ColliderListTests
{
    private static List<Collider> Walk(ColliderList list)
    {
        var result = new List<Collider>();
        for (var i = 0; i < list.End; i++)
            if (list[i] is { } c) result.Add(c);
        return result;
    }

    [Fact]
    public void Colliders_keep_the_order_they_came_in_through_removals_gaps_and_compaction()
    {
        using var host = new HeadlessHost(1f / 60f);
        var colliders = Enumerable.Range(0, 200).Select(i => (Collider)new GameObject($"c{i}").AddComponent<BoxCollider>()).ToList();
        var list = new ColliderList(loose: true);
        var expected = new List<Collider>();
        var random = new Random(3);
        foreach (var c in colliders)
        {
            list.Add(c);
            expected.Add(c);
            // Take out a few at random, as pooled bullets leave, and now and then put one back at the end.
            if (random.Next(3) == 0)
            {
                var gone = expected[random.Next(expected.Count)];
                list.Remove(gone);
                expected.Remove(gone);
                // The second removal of the same collider must change nothing, or Count would
                // drift from the plain list.
                list.Remove(gone);
            }
            if (random.Next(5) == 0 && expected.Count > 2)
            {
                var back = expected[0];
                list.Remove(back);
                expected.RemoveAt(0);
                list.Add(back);
                expected.Add(back);
            }
        }
        Assert.Equal(expected, Walk(list));
        Assert.Equal(expected.Count, list.Count);
        foreach (var c in expected.ToList())
        {
            list.Remove(c);
            expected.Remove(c);
        }
        Assert.Empty(Walk(list));
        // End has to drop to 0 as well, so no empty slots remain to be walked.
        Assert.Equal(0, list.End);

        // A full list that is mostly gaps closes them up on the next add instead of growing.
        var full = new ColliderList(loose: false);
        foreach (var c in colliders.Take(64)) full.Add(c);
        // Keeps indices 0, 3, 6 up to 63, which is 22 of 64. Index 63 holds the last slot, so the
        // list still ends there when the next add comes.
        var kept = colliders.Take(64).Where((_, i) => i % 3 == 0 || i == 63).ToList();
        foreach (var c in colliders.Take(64).Except(kept)) full.Remove(c);
        full.Add(colliders[64]);
        kept.Add(colliders[64]);
        Assert.Equal(kept, Walk(full));
        // End equals the 23 live entries only if the gaps are gone.
        Assert.Equal(kept.Count, full.End);
    }
}
