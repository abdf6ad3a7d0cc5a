using System.Runtime.InteropServices;

namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// The bookkeeping of touching pairs across physics steps: each step reports the pairs that touch
/// now, and the tracker turns that into begins and ends. Pairs are keyed by the two colliders'
/// stable ids; every collection is kept and reused, so a steady step allocates nothing.
/// </summary>
internal sealed class ContactTracker<T>
    where T : class
{
    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<long> _stale = [];
    private int _stamp;

    /// <summary>Contacts that ended this step, then kind changes' old halves; delivered before <see cref="Begins"/>.</summary>
    public List<ContactEvent<T>> Ends { get; } = [];

    public List<ContactEvent<T>> Begins { get; } = [];

    public int Count => _pairs.Count;

    public void BeginStep()
    {
        _stamp++;
        Ends.Clear();
        Begins.Clear();
    }

    /// <summary>Records that <paramref name="a"/> (id <paramref name="idA"/>) and <paramref name="b"/> touch in this step.</summary>
    public void Touch(int idA, T a, int idB, T b, bool trigger)
    {
        if (idA > idB)
        {
            (idA, idB) = (idB, idA);
            (a, b) = (b, a);
        }

        long key = ((long)idA << 32) | (uint)idB;
        ref Pair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
        if (!exists)
        {
            pair = new Pair(a, b, trigger, _stamp);
            Begins.Add(new ContactEvent<T>(a, b, trigger));
            return;
        }

        if (pair.Trigger != trigger)
        {
            Ends.Add(new ContactEvent<T>(a, b, pair.Trigger));
            Begins.Add(new ContactEvent<T>(a, b, trigger));
            pair.Trigger = trigger;
        }

        pair.Stamp = _stamp;
    }

    /// <summary>Ends every pair that was not touched in this step.</summary>
    public void EndStep()
    {
        foreach (KeyValuePair<long, Pair> entry in _pairs)
        {
            if (entry.Value.Stamp != _stamp)
            {
                Ends.Add(new ContactEvent<T>(entry.Value.A, entry.Value.B, entry.Value.Trigger));
                _stale.Add(entry.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            _pairs.Remove(_stale[i]);
        }

        _stale.Clear();
    }

    private struct Pair(T a, T b, bool trigger, int stamp)
    {
        public T A = a;
        public T B = b;
        public bool Trigger = trigger;
        public int Stamp = stamp;
    }
}
