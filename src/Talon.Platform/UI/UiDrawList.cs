namespace Talon.Platform.UI;

/// <summary>
/// The frame's UI, filled by the UI system in the render stage: every visible element of every enabled
/// canvas in draw order (canvases by sort order, elements parents first, later siblings on top), then
/// the immediate-mode GUI. The backend draws the commands in order and nothing else.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[64];

    public int Count { get; private set; }

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<UiDrawCommand> AsSpan() => new(_items, 0, Count);

    internal void Clear()
    {
        // Drop references (textures, runs, components) so a removed element is not kept alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
