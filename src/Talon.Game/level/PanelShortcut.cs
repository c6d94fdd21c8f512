using System.Numerics;
using Talon.Game.frontend;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Services;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// Enter (or the pad's confirm) presses the main button of the panel it sits on while that panel is
/// open; the back key (Escape) presses its back button, where it has one. Where it moves the focus,
/// the arrows, W A S D, the pad's cross and its left stick first choose another of the panel's buttons,
/// lit brighter and a little larger, and Enter then presses that one; moving the mouse puts the light out.
/// </summary>
public sealed class PanelShortcut : Behaviour
{
    public Button? primary;

    public Button? back;

    /// <summary>It sits on an overlay card; panel shortcuts under an open overlay stay quiet.</summary>
    public bool overlay;

    /// <summary>The direction keys move a focus among the panel's shown buttons.</summary>
    public bool moveFocus;

    /// <summary>A soft tick when the keys move the light, and a click when Enter presses a button, for those who play without the pointer.</summary>
    public SoundClip? moveSound;
    public SoundClip? pressSound;

    /// <summary>The tick's loudness against the click's.</summary>
    public float moveVolume = 0.35f;

    private AudioSource? _audio;

    private Button? _focus;

    // The open panels that answer Enter and the arrows, in the order they opened: only the last answers,
    // so two cards up at once (a clear and then a loss) never both take one press.
    private static readonly List<PanelShortcut> Answering = new();

    static PanelShortcut() => GameStatics.Register(Answering.Clear);

    /// <summary>This panel is the last opened of those that answer Enter and the arrows.</summary>
    public bool IsTopmost
    {
        get
        {
            Answering.RemoveAll(static p => p.IsDestroyed);
            return Answering.Count > 0 && ReferenceEquals(Answering[^1], this);
        }
    }

    // Menu panels answer the keys too, where no level object has put the table in yet.
    protected override void OnCreate() => ControlBindings.Install(GameObject.Runtime);

    protected override void OnEnabled()
    {
        Focus(null);
        if (primary is not null || moveFocus) Answering.Add(this);
    }

    protected override void OnDisabled()
    {
        Focus(null);
        Answering.Remove(this);
    }

    /// <summary>The button the keys have chosen, or null while they have chosen none (Enter presses the main one).</summary>
    public Button? Focused => _focus;

    protected override void OnUpdate()
    {
        // A video card over everything takes the keys (Escape skips it).
        if (InHouseAdCard.Shown is not null) return;
        if (back.IsAlive() && ControlBindings.Pressed(ControlBindings.Pause) && !OverlayPanel.AnyOpenThisFrame)
        {
            back.Click();
            return;
        }
        if ((!overlay && OverlayPanel.AnyOpen) || !IsTopmost) return;
        // The mouse taken up again puts the keys' choice out: its own hover shows what it is over.
        if (_focus is not null && InputSystem.For(GameObject.Runtime).LastDevice == InputDevice.Pointer) Focus(null);
        if (moveFocus && (MenuSteps.Across(), MenuSteps.UpDown()) is var (across, down) && (across != 0 || down != 0))
        {
            // Screen space has y up; a step down the panel is toward smaller y.
            Move(new Vector2(across, -down));
        }
        if (!ControlBindings.Pressed(ControlBindings.Confirm)) return;
        Button? press = _focus.IsAlive() && _focus.IsInteractable() ? _focus : primary;
        if (!press.IsAlive()) return;
        Sound(pressSound, 1f);
        press.Click();
    }

    private void Sound(SoundClip? clip, float volume)
    {
        if (clip is null) return;
        _audio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audio.PlayOneShot(clip, volume);
    }

    private void Move(Vector2 direction)
    {
        Button? from = _focus.IsAlive() && _focus.IsInteractable() ? _focus : primary;
        if (!from.IsAlive() || Centre(from) is not Vector2 origin)
        {
            if (primary.IsAlive()) Sound(moveSound, moveVolume);
            Focus(primary);
            return;
        }
        var ahead = new List<Candidate>();
        foreach (Button candidate in GameObject.GetComponentsInChildren<Button>())
        {
            if (ReferenceEquals(candidate, from) || !candidate.IsInteractable() || Centre(candidate) is not Vector2 at) continue;
            Vector2 d = at - origin;
            float along = Vector2.Dot(d, direction);
            if (along >= 1f) ahead.Add(new Candidate(candidate, along, MathF.Abs(direction.X * d.Y - direction.Y * d.X)));
        }
        // The first step shows where the focus is; later steps at an edge keep it.
        Button? to = Pick(ahead, direction.X != 0f) ?? from;
        if (!ReferenceEquals(to, _focus)) Sound(moveSound, moveVolume);
        Focus(to);
    }

    /// <summary>A button ahead: how far along the way it lies, and how far off to the side.</summary>
    private readonly record struct Candidate(Button Button, float Along, float Aside);

    /// <summary>
    /// Panels are laid out in rows. Up and down go to the nearest row that way, to its button most
    /// nearly above or below; left and right stay in the row, and only where it ends look for the
    /// nearest button within 45° of the way.
    /// </summary>
    private static Button? Pick(List<Candidate> ahead, bool across)
    {
        Button? best = null;
        float least = float.MaxValue;
        if (across)
        {
            foreach (Candidate c in ahead) Keep(c.Aside <= RowBand, c.Along, c);
            if (best is not null) return best;
            foreach (Candidate c in ahead) Keep(c.Aside <= c.Along, c.Along + c.Aside, c);
            return best;
        }
        float row = float.MaxValue;
        foreach (Candidate c in ahead) row = MathF.Min(row, c.Along);
        foreach (Candidate c in ahead) Keep(c.Along <= row + RowBand, c.Aside, c);
        return best;

        void Keep(bool allowed, float cost, Candidate c)
        {
            if (!allowed || cost >= least) return;
            least = cost;
            best = c.Button;
        }
    }

    // Screen pixels within which two buttons' centres count as one row.
    private const float RowBand = 16f;

    private static Vector2? Centre(Button button) =>
        button.GetComponent<RectTransform>() is { } rect ? rect.ScreenBounds.Center : null;

    private void Focus(Button? button)
    {
        if (_focus.IsAlive())
        {
            _focus.IsFocused = false;
            _focus.Transform.LocalScale = _focusScale;
        }
        _focus = button;
        if (!_focus.IsAlive()) return;
        _focus.IsFocused = true;
        // A little larger as well as brighter, so the choice shows on the amber button too.
        _focusScale = _focus.Transform.LocalScale;
        _focus.Transform.LocalScale = _focusScale * FocusGrowth;
    }

    private const float FocusGrowth = 1.08f;

    private Vector3 _focusScale = Vector3.One;
}
