using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// The children of one UI element as the render walk last drew them, in order, with what they were
/// drawn and laid out for. A level has two markers an animal under one canvas, all but one of each
/// pair hidden: with these the walk passes a hidden marker reading only its slot, and draws a shown
/// one from its kept command and its transform, instead of reading the object, its components and its
/// rectangle every frame. A child's components tell its slot when they change
/// (<see cref="UiNodeFacts.Changed"/>), so does a leaf that gains a child; a new, moved or removed
/// child no longer matches its slot. The kept images lie apart from the slots, so passing the hidden
/// reads a short slot each.
/// </summary>
internal sealed class UiChildRecords
{
    public UiChildRecord[] Items = Array.Empty<UiChildRecord>();

    /// <summary>Beside <see cref="Items"/>, slot for slot: the kept image of each child drawn as one.</summary>
    public UiKeptImage[] Images = Array.Empty<UiKeptImage>();

    public int Count;

    private bool _valid;
    private bool _hasRect;
    private UiRect _laidOutFor;
    private float _screenHeight;
    private float _alpha;
    private int _sortOrder;
    private bool _clipped;
    private UiRect _clip;

    /// <summary>
    /// The slots still stand for this frame: the parent's rectangle is the one its children were laid
    /// out in (so laying them out again would move nothing) and they inherit the same alpha, order and clip.
    /// </summary>
    public bool Holds(RectTransform? rect, in UiDrawContext context, bool clipped, UiRect clip)
    {
        if (!_valid || _hasRect != rect is not null) return false;
        if (rect is not null && rect.Rect != _laidOutFor) return false;
        return context.ScreenHeight == _screenHeight && context.Alpha == _alpha && context.SortOrder == _sortOrder
            && clipped == _clipped && (!clipped || clip == _clip);
    }

    /// <summary>The children were all laid out and drawn for these.</summary>
    public void Stamp(RectTransform? rect, in UiDrawContext context, bool clipped, UiRect clip)
    {
        _valid = true;
        _hasRect = rect is not null;
        _laidOutFor = rect?.Rect ?? UiRect.Empty;
        _screenHeight = context.ScreenHeight;
        _alpha = context.Alpha;
        _sortOrder = context.SortOrder;
        _clipped = clipped;
        _clip = clip;
    }

    /// <summary>The children were laid out by another pass, perhaps for another rectangle.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Room for exactly <paramref name="count"/> slots; dropped slots let go of their objects.</summary>
    public void Fit(int count)
    {
        if (count > Items.Length)
        {
            int length = Math.Max(count, Items.Length * 2);
            Array.Resize(ref Items, length);
            Array.Resize(ref Images, length);
        }
        if (count < Count)
        {
            Array.Clear(Items, count, Count - count);
            Array.Clear(Images, count, Count - count);
        }
        Count = count;
    }

    /// <summary>The child at this slot changed: walk it in full next time.</summary>
    public void Forget(int slot, UiNodeFacts facts)
    {
        if ((uint)slot < (uint)Count && ReferenceEquals(Items[slot].Facts, facts)) Items[slot].Kind = UiChildKind.Walk;
    }
}
