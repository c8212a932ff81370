namespace Drevanto.Engine.UI.Drawing;

/// <summary>The partial rebuild: placing again only the graphics that changed since the last build.</summary>
internal sealed partial class CanvasDrawList
{
    /// <summary>Places again only the graphics that changed (or drops those hidden), in the sorted list too where the order holds.</summary>
    private void Patch()
    {
        BuildCount++;
        PartialBuildCount++;
        var sorted = true;
        // Last first, so placing one moves nothing the others still have to place.
        for (var c = m_Changes.Count - 1; c >= 0; c--)
        {
            var change = m_Changes[c];
            var e = m_Entries[change.Entry];
            var quads = change.Dropped ? null : DrawnQuads(e.Graphic!, e.Alpha, e.Clip);
            var count = quads?.Count ?? 0;
            var moved = count - e.QuadCount;
            var total = QuadCount;
            if (total + moved > m_Tree.Length) sorted = false;
            if (moved != 0)
            {
                EnsureCapacity(total + moved, exactly: false);
                var tail = e.QuadStart + e.QuadCount;
                Array.Copy(m_Tree, tail, m_Tree, tail + moved, total - tail);
                QuadCount += moved;
            }
            m_NewRuns.Clear();
            if (quads is not null) Place(e.Graphic!, quads, e.Alpha, e.Clip, e.QuadStart, m_NewRuns);
            var runsMoved = m_NewRuns.Count - e.RunCount;
            sorted = sorted && KeepsOrder(change.Entry, e) && FitsWhileShifting(e, total);
            if (sorted) PutInSortedList(e, total);
            else
            {
                m_Runs.RemoveRange(e.RunStart, e.RunCount);
                for (var r = 0; r < m_NewRuns.Count; r++) m_Runs.Insert(e.RunStart + r, m_NewRuns[r]);
            }
            for (var r = e.RunStart + m_NewRuns.Count; r < m_Runs.Count; r++)
            {
                var run = m_Runs[r];
                run.Start += moved;
                m_Runs[r] = run;
            }
            for (var i = change.Entry + 1; i < m_Entries.Count; i++)
            {
                var later = m_Entries[i];
                later.QuadStart += moved;
                later.RunStart += runsMoved;
                m_Entries[i] = later;
            }
            if (change.Dropped) m_Entries.RemoveAt(change.Entry);
            else
            {
                e.QuadCount = count;
                e.RunCount = m_NewRuns.Count;
                m_Entries[change.Entry] = e;
            }
        }
        if (sorted)
        {
            ListTargets();
            FindCover();
        }
        else Sort(first: false);
        if (m_Built.Count != m_Scanned.Count) RememberDrawn();
    }

    /// <summary>
    /// Whether the entry's new runs (in <see cref="m_NewRuns"/>) leave the sorter's order as it is: as many runs,
    /// drawing alike, at the same depths, and lifting no later run of its stretch higher or lower than before.
    /// </summary>
    private bool KeepsOrder(int index, in Entry e)
    {
        if (m_NewRuns.Count != e.RunCount) return false;
        for (var i = 0; i < m_NewRuns.Count; i++)
            if (!m_NewRuns[i].DrawsLike(m_Runs[e.RunStart + i])) return false;
        // The stretch of runs sorted together: between the sub-canvases around the entry.
        var first = 0;
        for (var i = index - 1; i >= 0; i--)
            if (m_Entries[i].Nested is not null) { first = m_Entries[i].RunStart; break; }
        var end = m_Runs.Count;
        for (var i = index + 1; i < m_Entries.Count; i++)
            if (m_Entries[i].Nested is not null) { end = m_Entries[i].RunStart; break; }

        var after = e.RunStart + e.RunCount;
        for (var i = 0; i < m_NewRuns.Count; i++)
        {
            var run = m_NewRuns[i];
            var depth = 0;
            if (!run.Bounds.IsEmpty)
            {
                for (var r = first; r < e.RunStart; r++) depth = Math.Max(depth, Lift(m_Runs[r], run));
                for (var r = 0; r < i; r++) depth = Math.Max(depth, Lift(m_NewRuns[r], run));
            }
            if (depth != m_Runs[e.RunStart + i].Depth) return false;
            run.Depth = depth;
            m_NewRuns[i] = run;
        }
        for (var r = after; r < end; r++)
        {
            var later = m_Runs[r];
            if (later.Bounds.IsEmpty) continue;
            int was = 0, now = 0;
            for (var i = 0; i < m_NewRuns.Count; i++)
            {
                was = Math.Max(was, Lift(m_Runs[e.RunStart + i], later));
                now = Math.Max(now, Lift(m_NewRuns[i], later));
            }
            if (was != now) return false;
        }
        return true;

        // The least depth an earlier run puts a later one at (the sorter's rule): level when alike, one above when not.
        static int Lift(in Run earlier, in Run run)
        {
            if (earlier.Bounds.IsEmpty || !earlier.Bounds.Overlaps(run.Bounds)) return 0;
            return earlier.DrawsLike(run) ? earlier.Depth : earlier.Depth + 1;
        }
    }

    /// <summary>
    /// Whether the sorted list has room for each of the entry's runs moved in turn: a run that grows before one
    /// that shrinks needs room the two together don't.
    /// </summary>
    private bool FitsWhileShifting(in Entry e, int total)
    {
        var grown = 0;
        for (var i = 0; i < m_NewRuns.Count; i++)
        {
            grown += m_NewRuns[i].Count - m_Runs[e.RunStart + i].Count;
            if (total + grown > m_Quads.Length) return false;
        }
        return true;
    }

    /// <summary>
    /// Puts the entry's new runs where its old ones sat in the sorted list, moving what follows them there
    /// and the batches' bounds along; the old runs' entries in <see cref="m_Runs"/> become the new ones.
    /// </summary>
    private void PutInSortedList(in Entry e, int total)
    {
        for (var i = 0; i < m_NewRuns.Count; i++)
        {
            var old = m_Runs[e.RunStart + i];
            var run = m_NewRuns[i];
            var at = old.At;
            var moved = run.Count - old.Count;
            if (moved != 0)
            {
                var tail = at + old.Count;
                Array.Copy(m_Quads, tail, m_Quads, tail + moved, total - tail);
                total += moved;
                for (var r = 0; r < m_Runs.Count; r++)
                {
                    var other = m_Runs[r];
                    if (other.At <= at) continue;
                    other.At += moved;
                    m_Runs[r] = other;
                }
                for (var b = 0; b < m_Batches.Count; b++)
                {
                    var batch = m_Batches[b];
                    if (batch.Nested is not null) continue;
                    if (batch.Start > at) batch.Start += moved;
                    else if (at < batch.Start + batch.Count) batch.Count += moved;
                    else continue;
                    m_Batches[b] = batch;
                }
            }
            Array.Copy(m_Tree, run.Start, m_Quads, at, run.Count);
            run.At = at;
            m_Runs[e.RunStart + i] = run;
        }
    }
}
