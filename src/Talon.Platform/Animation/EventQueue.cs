using Talon.Platform.Core;

namespace Talon.Platform.Animation;

/// <summary>Events crossed this frame, fired after the pose is written so handlers may change playback freely.</summary>
internal sealed class EventQueue
{
    private (ClipBinding Binding, int Index)[] _items = new (ClipBinding, int)[8];
    private int _count;

    public int Count => _count;

    public void Add(ClipBinding binding, int index)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = (binding, index);
    }

    /// <summary>Calls every queued event's receivers on the tree of owner, then empties the queue.</summary>
    public void FireAll(GameObject owner)
    {
        int n = _count;
        _count = 0;
        for (int i = 0; i < n; i++)
        {
            (ClipBinding binding, int index) = _items[i];
            _items[i] = default;
            binding.SyncEvents();
            if (index >= binding.Receivers.Length) continue;
            ClipEvent e = binding.Clip.Events[index];
            EventReceivers receivers = binding.Receivers[index] ??= EventReceivers.Resolve(owner, e, binding.Clip.Name);
            receivers.Fire(e);
        }
    }
}
