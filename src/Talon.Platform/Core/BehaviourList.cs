namespace Talon.Platform.Core;

/// <summary>
/// Behaviours of one moment in creation order. Changes made while the list is being walked are queued
/// and applied after the walk, so a pass never sees a half-changed list; removals leave holes that are
/// compacted later. Walking allocates nothing.
/// </summary>
internal sealed class BehaviourList
{
    private struct Slot
    {
        public long Sequence;
        public Behaviour? Item;
    }

    private Slot[] _slots = new Slot[16];
    private int _count;
    private int _holes;
    private int _walkers;
    private readonly List<Behaviour> _pendingAdd = new();

    public int Count => _count;

    public int LiveCount => _count - _holes + _pendingAdd.Count;

    public Behaviour? this[int index] => _slots[index].Item;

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
        if (i < 0 || !ReferenceEquals(_slots[i].Item, b)) return;
        _slots[i].Item = null;
        _holes++;
        if (_walkers == 0 && _holes > 32 && _holes * 4 > _count) Compact();
    }

    private void Insert(Behaviour b)
    {
        int i = _count;
        if (_count > 0 && _slots[_count - 1].Sequence >= b.Sequence)
        {
            i = Find(b.Sequence);
            if (i >= 0)
            {
                // Re-enabled: its old slot is a hole with the same sequence number.
                if (_slots[i].Item is null) { _slots[i].Item = b; _holes--; }
                return;
            }
            i = ~i;
            if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            Array.Copy(_slots, i, _slots, i + 1, _count - i);
        }
        else if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }
        _slots[i] = new Slot { Sequence = b.Sequence, Item = b };
        _count++;
    }

    private int Find(long sequence)
    {
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = _slots[mid].Sequence;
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
            if (_slots[r].Item is not null) _slots[w++] = _slots[r];
        }
        Array.Clear(_slots, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
