namespace CannonArt.Platform.Physics;

// Jitter2 reports contacts and calls the narrow-phase filter in the order of its own pair tables, which
// is not the same from one run to the next even in its deterministic solve mode. The game reacts to
// events in the order they are delivered (a goal gives each ball it catches a random drift), so each
// step's events are put in the order of their collider pair's ids, which follow creation order. That
// makes a run with the same seed and input the same run. Insertion sorts: they are stable (one pair's
// enter stays before its exit), allocate nothing, and the lists come nearly sorted from one step to the next.
public sealed partial class PhysicsWorld
{
    /// <summary>Puts the events from <paramref name="start"/> on in pair order, keeping the order of one pair's events.</summary>
    void SortEventsFrom(int start)
    {
        for (int i = start + 1; i < _events.Count; i++)
        {
            var e = _events[i];
            ulong key = ColliderPair.KeyOf(e.A, e.B);
            int j = i - 1;
            while (j >= start && ColliderPair.KeyOf(_events[j].A, _events[j].B) > key)
            {
                _events[j + 1] = _events[j];
                j--;
            }
            _events[j + 1] = e;
        }
    }

    /// <summary>Puts the step's trigger overlaps in pair order.</summary>
    static void SortPairs(List<ColliderPair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            var p = pairs[i];
            ulong key = ColliderPair.KeyOf(p.A, p.B);
            int j = i - 1;
            while (j >= 0 && ColliderPair.KeyOf(pairs[j].A, pairs[j].B) > key)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = p;
        }
    }
}
