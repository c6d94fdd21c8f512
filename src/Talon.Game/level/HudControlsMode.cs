using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// Shows or hides the on-screen controls by the "OnScreenControls" setting: always, never, or (auto)
/// while the pointer drives and not while keys or a pad do. Hidden controls are see-through and let
/// the pointer pass, but their buttons still answer the action keys; the canvas itself stays the
/// game's to switch off (pause, clear, game over, the action view). It also tells edge-pinned markers
/// what the HUD covers: the controls' rectangles while shown, else the key hints along the bottom, the
/// top readouts, the letterbox bars.
/// </summary>
public sealed class HudControlsMode : Behaviour
{
    /// <summary>Parts of the controls; they cover the bottom edge only while the controls show.</summary>
    public RectTransform[] controlParts = Array.Empty<RectTransform>();

    /// <summary>Other things along the bottom edge (letterbox bar) while they are active.</summary>
    public RectTransform[] bottomCovers = Array.Empty<RectTransform>();

    /// <summary>Things along the top edge (readouts, letterbox bar) while they are active.</summary>
    public RectTransform[] topCovers = Array.Empty<RectTransform>();

    /// <summary>A line of key hints shown instead of the controls while they are hidden.</summary>
    public GameObject? keyHints;

    private CanvasGroup? _group;

    // The controls' rectangles while they show, refilled each frame (the UI reads the list as it stands).
    private readonly List<UiRect> _covered = new();

    /// <summary>The controls show now (as far as the setting and the last device go).</summary>
    public bool Shown { get; private set; } = true;

    protected override void OnCreate() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnUpdate()
    {
        InputSystem input = InputSystem.For(GameObject.Runtime);
        Shown = SettingsKeys.ReadControlsMode() switch
        {
            "always" => true,
            "never" => false,
            _ => input.LastDevice is InputDevice.None or InputDevice.Pointer,
        };
        if (_group is not null)
        {
            _group.Alpha = Shown ? 1f : 0f;
            _group.BlocksPointerHits = Shown;
            _group.Interactable = true;
        }
        if (keyHints.IsAlive() && keyHints.ActiveSelf == Shown) keyHints.SetActive(!Shown);
        UiSystem ui = UiSystem.For(GameObject.Runtime);
        ui.SafeInsets = Insets(input.ScreenSize.Y);
        ui.CoveredAreas = _covered;
    }

    private ScreenInsets Insets(float screenHeight)
    {
        Canvas? canvas = GetComponent<Canvas>();
        bool controlsOn = Shown && (canvas?.Enabled ?? true);
        float bottom = 0f, top = 0f;
        // The controls stand in the bottom corners, not across the edge: markers go past them, not above a band as high as they are.
        _covered.Clear();
        if (controlsOn)
        {
            foreach (RectTransform part in controlParts) if (Covers(part)) _covered.Add(part.ScreenBounds);
        }
        foreach (RectTransform part in bottomCovers) if (Covers(part)) bottom = MathF.Max(bottom, part.ScreenBounds.YMax);
        // The key hints stand in for the controls along the bottom edge, and cover it as they did.
        if (keyHints.IsAlive() && keyHints.ActiveInHierarchy && keyHints.GetComponent<RectTransform>() is { } hints) bottom = MathF.Max(bottom, hints.ScreenBounds.YMax);
        foreach (RectTransform part in topCovers) if (Covers(part)) top = MathF.Max(top, screenHeight - part.ScreenBounds.Y);
        return new ScreenInsets(0f, bottom, 0f, top);
    }

    private static bool Covers(RectTransform? part) => part.IsAlive() && part.GameObject.ActiveInHierarchy;
}
