namespace Talon.Platform.Core;

/// <summary>
/// Behaviours of one moment in creation order. Changes made while the list is being walked are queued
/// and applied after the walk, so a pass never sees a half-changed list; removals leave holes that are
/// compacted later. Walking allocates nothing. Items and their sequence numbers sit in separate arrays
/// so that a walk reads a dense array of references.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[16];
    private long[] _sequences = new long[16];
    private int _count;
    private int _holes;
    private int _walkers;
    private readonly List<Behaviour> _pendingAdd = new();

    public int Count => _count;

    public int LiveCount => _count - _holes + _pendingAdd.Count;

    public Behaviour? this[int index] => _items[index];

    /// <summary>The slots for a walk between <see cref="BeginWalk"/> and <see cref="EndWalk"/>; holes are null.</summary>
    public ReadOnlySpan<Behaviour?> Items => new(_items, 0, _count);

    public void BeginWalk() => _walkers++;

    public void EndWalk()
    {
        if (--_walkers > 0) return;
        if (_pendingAdd.Count > 0)
        {
            foreach (Behaviour b in _pendingAdd) Insert(b);
            _pendingAdd.Clear();
        }
        if (_holes > 32 && _holes * 4 > _count) Compact();
    }

    public void Add(Behaviour b)
    {
        if (_walkers > 0) _pendingAdd.Add(b);
        else Insert(b);
    }

    public void Remove(Behaviour b)
    {
        if (_pendingAdd.Remove(b)) return;
        int i = Find(b.Sequence);
        if (i < 0 || !ReferenceEquals(_items[i], b)) return;
        _items[i] = null;
        _holes++;
        if (_walkers == 0 && _holes > 32 && _holes * 4 > _count) Compact();
    }

    private void Insert(Behaviour b)
    {
        int i = _count;
        if (_count > 0 && _sequences[_count - 1] >= b.Sequence)
        {
            i = Find(b.Sequence);
            if (i >= 0)
            {
                // Re-enabled: its old slot is a hole with the same sequence number.
                if (_items[i] is null) { _items[i] = b; _holes--; }
                return;
            }
            i = ~i;
            Grow();
            Array.Copy(_items, i, _items, i + 1, _count - i);
            Array.Copy(_sequences, i, _sequences, i + 1, _count - i);
        }
        else
        {
            Grow();
        }
        _items[i] = b;
        _sequences[i] = b.Sequence;
        _count++;
    }

    private void Grow()
    {
        if (_count < _items.Length) return;
        Array.Resize(ref _items, _items.Length * 2);
        Array.Resize(ref _sequences, _sequences.Length * 2);
    }

    private int Find(long sequence)
    {
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = _sequences[mid];
            if (s == sequence) return mid;
            if (s < sequence) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r] is null) continue;
            _items[w] = _items[r];
            _sequences[w] = _sequences[r];
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
