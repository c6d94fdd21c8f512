using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Widgets;

/// <summary>
/// Marks the object it sits on for the player: while the object is on screen the target image stands
/// over it; while it is off screen (or behind the camera) the pointer image is pinned to the screen
/// edge, turned to point toward it. Both images live on the off-screen overlay canvas, where a world
/// position is a screen position. Without a main camera (or projector) both stay hidden.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    public Image? PointerImage
    {
        get => _pointer.Image;
        set => _pointer = new Marker(value);
    }

    public Image? TargetImage
    {
        get => _target.Image;
        set => _target = new Marker(value);
    }

    private Marker _pointer;
    private Marker _target;

    /// <summary>Distance in pixels between the pinned pointer and the screen edge.</summary>
    public float EdgeMargin { get; set; } = 40f;

    /// <summary>World offset from the object's position to the marked point (above the animal).</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 2f, 0f);

    /// <summary>
    /// Pixels the target image stands above the marked point, so that far off, where the world offset
    /// shrinks to nothing, the mark still sits over the animal instead of on it.
    /// </summary>
    public float TargetLift { get; set; }

    /// <summary>The object is on screen as of the last update.</summary>
    public bool OnScreen { get; private set; }

    private UiSystem? _ui;
    private Input.InputSystem? _input;
    private Rendering.RenderSystem? _render;

    protected override void OnLateUpdate()
    {
        // Found once: a level has an indicator per animal, and each lookup is a search of the runtime's systems.
        UiSystem ui = _ui ??= UiSystem.For(GameObject.Runtime);
        Vector2 screen = (_input ??= Input.InputSystem.For(GameObject.Runtime)).ScreenSize;
        if (!ui.TryWorldToScreen(Transform.Position + TargetOffset, out Vector3 p) || !float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            _pointer.Hide();
            _target.Hide();
            return;
        }

        OnScreen = p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y;
        if (OnScreen)
        {
            _pointer.Hide();
            if (_target.Show(out Transform? mark)) mark.Position = new Vector3(p.X, p.Y + TargetLift, 0f);
            return;
        }

        _target.Hide();
        if (!_pointer.Show(out Transform? place)) return;
        Vector3 marked = Transform.Position + TargetOffset;
        (Vector2 at, float degrees) = p.Z < 0f && BearingFromCamera(ui, _render ??= Rendering.RenderSystem.Of(GameObject.Runtime), marked) is { } bearing
            ? PinBehind(bearing, screen, EdgeMargin, ui.SafeInsets)
            : PinToEdge(new Vector2(p.X, p.Y), p.Z < 0f, screen, EdgeMargin, ui.SafeInsets);
        at = ClearOf(at, ui.CoveredAreas, EdgeMargin * 0.5f);
        place.Position = new Vector3(at, 0f);
        place.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    protected override void OnDisabled()
    {
        _pointer.Hide();
        _target.Hide();
    }

    /// <summary>
    /// Where the pointer goes for an off-screen point: on the rectangle inset by margin, along the
    /// direction from the screen centre; for a point behind the camera on the bottom edge, pointing
    /// down and leaning toward the point's side. Also its turn in degrees (0 points up, counter-clockwise
    /// positive).
    /// </summary>
    public static (Vector2 Position, float Degrees) PinToEdge(Vector2 point, bool behind, Vector2 screen, float margin) =>
        PinToEdge(point, behind, screen, margin, default);

    /// <summary>
    /// The same, on the screen less the insets (pixels off the left, bottom, right and top edges that
    /// other things cover: the controls, the key hints, letterbox bars), so the pointer never sits on them.
    /// </summary>
    public static (Vector2 Position, float Degrees) PinToEdge(Vector2 point, bool behind, Vector2 screen, float margin, ScreenInsets insets)
    {
        Vector2 min = new(insets.Left, insets.Bottom);
        Vector2 max = new(MathF.Max(min.X + 2f, screen.X - insets.Right), MathF.Max(min.Y + 2f, screen.Y - insets.Top));
        Vector2 centre = (min + max) * 0.5f;
        float halfW = MathF.Max(1f, (max.X - min.X) * 0.5f - margin);
        float halfH = MathF.Max(1f, (max.Y - min.Y) * 0.5f - margin);
        Vector2 dir = point - centre;
        // The projection mirrors a point behind the camera: the mirrored offset gives its side.
        if (behind) return PinBehind(-dir, centre, halfW, halfH);
        if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0f, -1f);
        float t = MathF.Min(halfW / MathF.Max(1e-6f, MathF.Abs(dir.X)), halfH / MathF.Max(1e-6f, MathF.Abs(dir.Y)));
        Vector2 at = centre + dir * t;
        float degrees = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI) - 90f;
        return (at, degrees);
    }

    /// <summary>
    /// A pinned point that lands on a covered rectangle (widened by the gap) is moved straight up past
    /// its top, so it keeps its side of the screen and stays by the edge it points across.
    /// </summary>
    public static Vector2 ClearOf(Vector2 at, IReadOnlyList<UiRect> covered, float gap)
    {
        // A few passes: a rectangle may stand on another (the buttons' cluster).
        for (int pass = 0; pass < 4; pass++)
        {
            bool moved = false;
            for (int i = 0; i < covered.Count; i++)
            {
                UiRect r = covered[i];
                if (at.X < r.X - gap || at.X > r.XMax + gap || at.Y < r.Y - gap || at.Y > r.YMax + gap) continue;
                at.Y = r.YMax + gap;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    /// <summary>
    /// Where the pointer goes for a point behind the camera, from its bearing in the camera's own
    /// frame (x to the camera's right, y along its forward axis): on the bottom edge, as a player turns
    /// round to face it, straight behind at the middle, further to the side the more it lies to that
    /// side (level with the camera's side at the corner), pointing down and leaning that way.
    /// </summary>
    public static (Vector2 Position, float Degrees) PinBehind(Vector2 bearing, Vector2 screen, float margin, ScreenInsets insets)
    {
        Vector2 min = new(insets.Left, insets.Bottom);
        Vector2 max = new(MathF.Max(min.X + 2f, screen.X - insets.Right), MathF.Max(min.Y + 2f, screen.Y - insets.Top));
        Vector2 centre = (min + max) * 0.5f;
        float halfW = MathF.Max(1f, (max.X - min.X) * 0.5f - margin);
        float halfH = MathF.Max(1f, (max.Y - min.Y) * 0.5f - margin);
        return PinBehind(bearing, centre, halfW, halfH);
    }

    private static (Vector2 Position, float Degrees) PinBehind(Vector2 bearing, Vector2 centre, float halfW, float halfH)
    {
        float s = bearing.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(bearing.X, MathF.Abs(bearing.Y)) / (MathF.PI / 2f);
        s = Math.Clamp(s, -1f, 1f);
        var at = new Vector2(centre.X + s * halfW, centre.Y - halfH);
        // Kept within ±180: pointing down and leaning right is a turn of a little under −180, not over +180.
        float degrees = 180f + 45f * s;
        return (at, degrees > 180f ? degrees - 360f : degrees);
    }

    /// <summary>
    /// The point's bearing in the main camera's frame, when the UI projects through the main camera;
    /// null for another projector (the projection alone then gives the side).
    /// </summary>
    private static Vector2? BearingFromCamera(UiSystem ui, Rendering.RenderSystem render, Vector3 point)
    {
        if (!ReferenceEquals(ui.Projector, MainCameraProjector.Instance) || render.MainCamera is not { IsDestroyed: false } camera) return null;
        Vector3 d = point - camera.Transform.Position;
        return new Vector2(Vector3.Dot(d, camera.Transform.Right), Vector3.Dot(d, camera.Transform.Forward));
    }

    /// <summary>
    /// One of the two images and whether this indicator shows it. This indicator alone shows and hides
    /// its images, so the image is looked at only when that changes: a level has an indicator per
    /// animal, and moving a shown marker then writes its transform and reads nothing else of it.
    /// </summary>
    private struct Marker
    {
        private bool _shown;
        private bool _hidden;

        // The image's transform, kept so that placing the image does not read the image.
        private readonly Transform? _place;

        public Marker(Image? image)
        {
            Image = image;
            _place = image?.Transform;
            _shown = false;
            _hidden = false;
        }

        public Image? Image { get; }

        /// <summary>Switches the image on if it is not, and gives its transform; false when there is none (or it was removed before it was shown).</summary>
        public bool Show([NotNullWhen(true)] out Transform? place)
        {
            _hidden = false;
            place = _place;
            if (place is null) return false;
            if (_shown) return true;
            if (Image is null || Image.IsDestroyed) return false;
            Image.Enabled = true;
            _shown = true;
            return true;
        }

        public void Hide()
        {
            _shown = false;
            if (_hidden) return;
            if (Image is { IsDestroyed: false }) Image.Enabled = false;
            _hidden = true;
        }
    }
}
