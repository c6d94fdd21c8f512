using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Platform.Services;

/// <summary>
/// The desktop network's "video": a full-screen animated card with a countdown, and a skip button that
/// appears after a while. It runs on real time (a paused game still plays it), survives scene loads and
/// reports its result once, then removes itself. Escape presses the skip button once it shows.
/// </summary>
public sealed class InHouseAdCard : Behaviour
{
    private Action<AdResult>? _report;
    private float _elapsed;
    private float _duration;
    private float _skipAfter;
    private Text? _countdown;
    private Image? _band;

    public Button? SkipButton { get; private set; }

    public float Remaining => MathF.Max(0f, _duration - _elapsed);

    /// <summary>The card of the current runtime while one plays: panels under it leave the keys to it.</summary>
    public static InHouseAdCard? Shown => Runtime.Current?.Singles.Get<InHouseAdCard>();

    protected override void OnCreate() => GameObject.Runtime.Singles.Set(this);

    internal static InHouseAdCard Open(float duration, float skipAfter, Action<AdResult> report)
    {
        Canvas canvas = UiBuilder.CreateCanvas("InHouseAd", sortOrder: 1000);
        KeepAcrossLoads(canvas.GameObject);
        Transform root = canvas.Transform;
        RectTransform backdrop = UiBuilder.CreateStretched("Backdrop", root);
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.09f, 0.06f, 1f);
        Image band = UiBuilder.CreateImage("Band", root, new Vector2(0f, 40f), new Vector2(900f, 220f), new Color(0.2f, 0.55f, 0.25f));
        band.PointerTarget = false;
        UiBuilder.CreateText("Title", band.Transform, "<color=#ffd54a>TALON</color>  hunting season is open", Vector2.Zero, new Vector2(860f, 120f), 48);
        Text countdown = UiBuilder.CreateText("Countdown", root, "", new Vector2(0f, -140f), new Vector2(600f, 60f), 30);
        Button skip = UiBuilder.CreateButton("Skip", root, "SKIP", new Vector2(-110f, -60f), new Vector2(160f, 64f), new Color(1f, 1f, 1f, 0.3f), UiBuilder.TopRight);
        skip.GameObject.SetActive(false);

        InHouseAdCard card = canvas.GameObject.AddComponent<InHouseAdCard>();
        card._report = report;
        card._duration = MathF.Max(0.1f, duration);
        card._skipAfter = skipAfter;
        card._countdown = countdown;
        card._band = band;
        card.SkipButton = skip;
        skip.OnClick.AddListener(() => card.Close(AdResult.Skipped));
        card.Refresh();
        return card;
    }

    protected override void OnUpdate()
    {
        // Escape is the desktop's way out of a card, once the card offers one.
        if (SkipButton is { } skip && skip.GameObject.ActiveSelf && Input.Input.GetKeyDown(Input.Key.Escape))
        {
            skip.Click();
            return;
        }
        _elapsed += Timing.Time.UnscaledDelta;
        if (_elapsed >= _duration)
        {
            Close(AdResult.Finished);
            return;
        }
        Refresh();
    }

    protected override void OnRemoved()
    {
        GameObject.Runtime.Singles.Forget(this);
        // Removed from outside before it ended: the player did not see it through.
        Close(AdResult.Skipped);
    }

    private void Refresh()
    {
        if (_countdown is not null) _countdown.Value = $"Reward in {MathF.Ceiling(Remaining):0}";
        if (SkipButton is not null && !SkipButton.GameObject.ActiveSelf && _elapsed >= _skipAfter) SkipButton.GameObject.SetActive(true);
        if (_band is not null) _band.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(_elapsed * 2f) * 3f);
    }

    private void Close(AdResult result)
    {
        Action<AdResult>? report = _report;
        _report = null;
        if (report is null) return;
        report(result);
        if (!GameObject.IsDestroyed) GameObject.Runtime.Remove(GameObject, 0f);
    }
}
