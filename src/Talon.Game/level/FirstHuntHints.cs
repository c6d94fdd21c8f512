using System.Numerics;
using Talon.Game.camera;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// The first hunt's hints: short lines in a HUD chip, one at a time, each shown once on a save. Look,
/// run, red means prey, blue must live, in turn; the bite hint cuts in as soon as a red animal is
/// within reach. A hint stays until the player has done what it says (or for a few seconds when it
/// only tells), and the chip moves from the top to the bottom of the view when a marker lies under
/// it, so it never covers the prey. Hidden while the level is not in play.
/// </summary>
public sealed class FirstHuntHints : Behaviour
{
    /// <summary>The stored mask of hints already seen, one bit per <see cref="FirstHuntHint"/>.</summary>
    public const string SeenKey = "HintsSeen";

    /// <summary>Distance at which the bite hint cuts in.</summary>
    public const float BiteReach = 6f;

    public const float MinimumShown = 2.5f;
    public const float Gap = 0.8f;

    private static readonly FirstHuntHint[] InTurn = { FirstHuntHint.Look, FirstHuntHint.Run, FirstHuntHint.Prey, FirstHuntHint.Protect };

    public RectTransform? chip;
    public Text? line;

    /// <summary>Anchor and anchored place of the chip at the top (default) and at the bottom (when a marker is under the top one).</summary>
    public Vector2 highAnchor = new(0.5f, 1f);
    public Vector2 highAt;
    public Vector2 lowAnchor = new(0.5f, 0f);
    public Vector2 lowAt;

    private FirstHuntHint? _showing;
    private float _shownFor;
    private float _gapLeft = 1.5f;
    private Vector3 _raptorFrom;
    private Vector3 _viewFrom;
    private GameObject? _raptor;

    /// <summary>The hint on screen now, or null.</summary>
    public FirstHuntHint? Showing => _showing;

    /// <summary>Every hint has been seen on this save.</summary>
    public static bool AllSeen => (Prefs.GetInt(SeenKey) & AllBits) == AllBits;

    /// <summary>Shows the hints again from the start, on the next first mission.</summary>
    public static void ShowAgain() => Prefs.SetInt(SeenKey, 0);

    /// <summary>The settings row: hints that are still to come are skipped, seen ones come back.</summary>
    public static void Toggle()
    {
        if (AllSeen) ShowAgain();
        else Prefs.SetInt(SeenKey, AllBits);
    }

    public static bool Seen(FirstHuntHint hint) => (Prefs.GetInt(SeenKey) & Bit(hint)) != 0;

    // Read once: the mask is asked for every frame.
    private static readonly int AllBits = (1 << Enum.GetValues<FirstHuntHint>().Length) - 1;

    private static int Bit(FirstHuntHint hint) => 1 << (int)hint;

    protected override void OnStart() => Hide();

    protected override void OnUpdate()
    {
        if (!GameManager.InPlay || AllSeen)
        {
            SetVisible(false);
            return;
        }
        float dt = Time.Delta;
        if (_showing is { } hint)
        {
            _shownFor += dt;
            if (Done(hint))
            {
                Prefs.SetInt(SeenKey, Prefs.GetInt(SeenKey) | Bit(hint));
                _showing = null;
                _gapLeft = Gap;
                Hide();
                return;
            }
            Place();
            SetVisible(true);
            return;
        }
        _gapLeft -= dt;
        if (_gapLeft > 0f) return;
        FirstHuntHint? next = Next();
        if (next is { } n) Show(n);
    }

    private FirstHuntHint? Next()
    {
        // The bite hint waits for a red animal within reach, then cuts in (after the look hint, which tells how to find one).
        if (!Seen(FirstHuntHint.Bite) && Seen(FirstHuntHint.Look) && RedWithin(BiteReach)) return FirstHuntHint.Bite;
        foreach (FirstHuntHint hint in InTurn)
        {
            if (!Seen(hint)) return hint;
        }
        return null;
    }

    private void Show(FirstHuntHint hint)
    {
        _showing = hint;
        _shownFor = 0f;
        _raptorFrom = Raptor()?.Position ?? Vector3.Zero;
        _viewFrom = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
        if (line is not null) line.Value = FirstHuntHintTexts.Text(hint);
        Place();
        SetVisible(true);
    }

    private bool Done(FirstHuntHint hint)
    {
        if (_shownFor < MinimumShown) return false;
        return hint switch
        {
            FirstHuntHint.Look => ViewTurned() > 25f || _shownFor > 8f,
            FirstHuntHint.Run => Travelled() > 6f || _shownFor > 9f,
            FirstHuntHint.Bite => Prefs.GetInt(GameKeys.Bitting) == 1 || level_manager.levelKills > 0 || !RedWithin(BiteReach * 1.5f) || _shownFor > 7f,
            _ => _shownFor > 5f,
        };
    }

    private float ViewTurned()
    {
        if (Camera.Main is not { } cam) return 0f;
        Vector2 a = Flat(_viewFrom), b = Flat(cam.Transform.Forward);
        if (a == Vector2.Zero || b == Vector2.Zero) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }

    private static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(f);
    }

    private float Travelled() => Raptor() is { } r ? Vector2.Distance(new Vector2(r.Position.X, r.Position.Z), new Vector2(_raptorFrom.X, _raptorFrom.Z)) : 0f;

    private Transform? Raptor()
    {
        if (!_raptor.IsAlive()) _raptor = GameObject.FindWithTag(GameTags.Player);
        return _raptor.IsAlive() ? _raptor.Transform : null;
    }

    private bool RedWithin(float reach)
    {
        if (Raptor() is not { } raptor) return false;
        foreach (AnimalAI animal in LivePrey.Of(GameObject.Runtime).Animals)
        {
            if (animal.IsDead || animal.hitStatus != HitStatus.KillIt || !animal.GameObject.ActiveInHierarchy) continue;
            if (Vector3.Distance(animal.Transform.Position, raptor.Position) <= reach) return true;
        }
        return false;
    }

    /// <summary>At the top unless a marker lies under the chip there; then at the bottom.</summary>
    private void Place()
    {
        if (chip is null) return;
        Put(chip, highAnchor, highAt);
        if (MarkerUnder(chip.ScreenBounds)) Put(chip, lowAnchor, lowAt);
    }

    private static void Put(RectTransform rect, Vector2 anchor, Vector2 at)
    {
        if (rect.AnchorMin != anchor || rect.AnchorMax != anchor) rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = at;
    }

    private static bool MarkerUnder(UiRect area)
    {
        if (OffScreenCanvasInstance.instance is not { } canvas || !canvas.IsAlive()) return false;
        const float Margin = 16f;
        UiRect wide = UiRect.FromMinMax(area.Min - new Vector2(Margin), area.Max + new Vector2(Margin));
        foreach (Transform child in canvas.Transform.Children)
        {
            if (child.GameObject.GetComponent<Image>() is not { Enabled: true } mark || mark.GetComponent<RectTransform>() is not { } rect) continue;
            UiRect r = rect.ScreenBounds;
            if (r.X < wide.XMax && r.XMax > wide.X && r.Y < wide.YMax && r.YMax > wide.Y) return true;
        }
        return false;
    }

    private void Hide() => SetVisible(false);

    private void SetVisible(bool on)
    {
        if (chip.IsAlive() && chip.GameObject.ActiveSelf != on) chip.GameObject.SetActive(on);
    }
}
