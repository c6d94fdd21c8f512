using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Widgets;

/// <summary>
/// A horizontal list of entries that wraps around: dragging scrolls it, letting go snaps the nearest
/// entry to the centre. Entries are the <see cref="CircularListEntry"/> children of its object, in
/// child order; each gets its index as <c>listBoxID</c>. The newest list is <see cref="Instance"/>.
/// </summary>
public sealed class CircularList : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    private CircularListEntry[] _entries = Array.Empty<CircularListEntry>();
    private float _position;
    private bool _dragging;
    private int _centered = -1;

    /// <summary>The current runtime's live list: set at creation, cleared when it is removed.</summary>
    public static CircularList? Instance => Runtime.Current?.Singles.Get<CircularList>();

    /// <summary>Entries in index order.</summary>
    public CircularListEntry[] Entries => _entries;

    /// <summary>Canvas units between neighbouring entries.</summary>
    public float Spacing { get; set; } = 220f;

    /// <summary>Scale of the entries furthest from the centre.</summary>
    public float EdgeScale { get; set; } = 0.6f;

    /// <summary>How fast a released list settles, in entries per second.</summary>
    public float SnapSpeed { get; set; } = 8f;

    /// <summary>Scroll position in entries: 0 centres entry 0, 1 entry 1, and so on around.</summary>
    public float Position => _position;

    /// <summary>The entry nearest the centre.</summary>
    public int CenteredIndex => _entries.Length == 0 ? -1 : Wrap((int)MathF.Round(_position), _entries.Length);

    public UiEvent<int> CenteredChanged { get; } = new();

    public static void ResetInstance() => Runtime.Current?.Singles.Clear<CircularList>();

    /// <summary>Reads the entries from the children again and places them.</summary>
    public void Collect()
    {
        var found = new List<CircularListEntry>();
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponent<CircularListEntry>() is { } entry) found.Add(entry);
        }
        _entries = found.ToArray();
        for (int i = 0; i < _entries.Length; i++) _entries[i].listBoxID = i;
        Place();
    }

    /// <summary>Scrolls so that the entry is centred, at once.</summary>
    public void CenterOn(int index)
    {
        if (_entries.Length == 0) return;
        _position = Wrap(index, _entries.Length);
        Place();
    }

    protected override void OnCreate()
    {
        GameObject.Runtime.Singles.Set(this);
        Collect();
    }

    protected override void OnStart()
    {
        if (_entries.Length == 0) Collect();
    }

    protected override void OnRemoved() => GameObject.Runtime.Singles.Forget(this);

    protected override void OnUpdate()
    {
        if (_dragging || _entries.Length == 0) return;
        float target = MathF.Round(_position);
        if (_position == target) return;
        float step = SnapSpeed * Timing.Time.UnscaledDelta;
        _position = MathF.Abs(target - _position) <= step ? target : _position + MathF.Sign(target - _position) * step;
        Place();
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e) => _dragging = true;

    void IPointerDragHandler.OnPointerDrag(PointerEvent e)
    {
        if (_entries.Length == 0) return;
        float scale = Transform.LossyScale.X;
        float units = e.Delta.X / (MathF.Abs(scale) < 1e-5f ? 1f : scale);
        // Dragging to the left brings the next entries in from the right.
        _position -= units / MathF.Max(1f, Spacing);
        _position = WrapPosition(_position, _entries.Length);
        Place();
    }

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e) => _dragging = false;

    private void Place()
    {
        int n = _entries.Length;
        if (n == 0) return;
        float half = n * 0.5f;
        for (int i = 0; i < n; i++)
        {
            CircularListEntry entry = _entries[i];
            if (entry.IsDestroyed) continue;
            float d = i - _position;
            d -= MathF.Floor((d + half) / n) * n;
            entry.Offset = d;
            RectTransform? rt = entry.GameObject.GetComponent<RectTransform>();
            if (rt is not null) rt.AnchoredPosition = new Vector2(d * Spacing, 0f);
            float s = 1f - (1f - EdgeScale) * MathF.Min(1f, MathF.Abs(d) / MathF.Max(1f, half));
            entry.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        int centered = CenteredIndex;
        if (centered != _centered)
        {
            _centered = centered;
            CenteredChanged.Invoke(centered);
        }
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static float WrapPosition(float p, int n) => p - MathF.Floor(p / n) * n;
}
