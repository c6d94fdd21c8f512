/*
 * Builds the two cards that answer a mission choice, one for an open mission and one for a locked
 * one. Both come from Card, which gives a holder its panel marker, sound and a one-state animator;
 * Build then fills in the texts and buttons and hides both. The clips move the child image named
 * "Card" and leave the holder still, so that name must match in Card, PopClip and ShakeClip.
 */
using System.Globalization;
using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Prefs;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>
/// The cards under the mission toggles: the accept card (the mission's objective, its best, PLAY and
/// WATCH BEST) that pops in with a chime, and the lock card that shakes with a buzz.
/// </summary>
public static class MissionCardsBuilder
{
    /// <summary>
    /// Names both the clip and its animator state, so code that plays the state by name depends on
    /// this text.
    /// </summary>
    public const string AcceptState = "acceptBtn";
    public const string LockedState = "lockedAnim";

    public static (Menu Accept, Menu Lock) Build(Transform parent, MenuLinks links)
    {
        Menu accept = Card(parent, "AcceptPanel", MenuSounds.Accept, AcceptState, PopClip(), out Image acceptCard, AcceptHeight);
        Text heading = MenuUi.Label("Mission", acceptCard.Transform, "Mission", new Vector2(-150f, 50f), new Vector2(480f, 44f), 32, HudStyle.Amber);
        heading.Alignment = TextAlignment.MiddleLeft;
        heading.GameObject.AddComponent<SelectedMissionLabel>();
        Text objective = MenuUi.Label("Objective", acceptCard.Transform, "", new Vector2(-150f, 2f), new Vector2(480f, 56f), 20, HudStyle.SubtleText);
        objective.Alignment = TextAlignment.MiddleLeft;
        objective.GameObject.AddComponent<MissionObjectiveText>();
        Button play = HudStyle.Primary("Play", acceptCard.Transform, "PLAY", new Vector2(260f, 22f), new Vector2(220f, 80f));
        // The controller is looked up on the press, since links.Menu may not be set while the card
        // is built.
        play.OnClick.AddListener(() => links.Menu.Load_Level1());
        Text best = MenuUi.Label("Best", acceptCard.Transform, MissionBestRunLine.NoBest, new Vector2(-150f, -52f), new Vector2(480f, 44f), 18, HudStyle.Amber);
        best.Alignment = TextAlignment.MiddleLeft;
        Button watch = HudStyle.Secondary("WatchBest", acceptCard.Transform, "WATCH BEST", new Vector2(260f, -56f), new Vector2(220f, 44f));
        // The line sits on the best label and is given the watch button's object, so the button
        // has to be created first; the press then goes straight to the line, not through the menu
        // controller.
        MissionBestRunLine line = best.GameObject.AddComponent<MissionBestRunLine>();
        line.WatchButton = watch.GameObject;
        watch.OnClick.AddListener(line.Watch);
        // Voiced returns the component it was given, which lets the primary button be set in the
        // same statement.
        MenuSounds.Voiced(accept.GameObject.AddComponent<PanelShortcut>()).primary = play;

        Menu locked = Card(parent, "LockPanel", MenuSounds.Lock, LockedState, ShakeClip(), out Image lockCard);
        MenuUi.Padlock(lockCard.Transform, new Vector2(-330f, 0f), 1.3f);
        Text lockTitle = MenuUi.Label("Title", lockCard.Transform, "Mission locked", new Vector2(30f, 26f), new Vector2(560f, 44f), 32, HudStyle.Amber);
        lockTitle.Alignment = TextAlignment.MiddleLeft;
        Text lockLine = MenuUi.Label("Line", lockCard.Transform, "Clear the missions before it to open it.", new Vector2(30f, -22f), new Vector2(560f, 40f), 22, HudStyle.SubtleText);
        lockLine.Alignment = TextAlignment.MiddleLeft;

        // Hidden last, once the components and listeners are in place; the caller gets both cards
        // inactive.
        accept.GameObject.SetActive(false);
        locked.GameObject.SetActive(false);
        return (accept, locked);
    }

    /// <summary>The accept card is taller than the lock card (its best and WATCH BEST sit under the objective), and sits lower to stay clear of the season's line.</summary>
    private const float AcceptHeight = 176f;

    /// <summary>
    /// Heights above 130 are placed at 12 + height / 2, which keeps a margin of 12 below a centred
    /// card: 176 gives 100. The default height of 130 takes the fixed 98 instead.
    /// </summary>
    private static Menu Card(Transform parent, string name, SoundClip sound, string state, AnimationClip clip, out Image card, float height = 130f)
    {
        RectTransform holder = UiBuilder.CreateElement(name, parent, new Vector2(0f, height > 130f ? 12f + height / 2f : 98f), new Vector2(860f, height), UiBuilder.BottomCenter);
        Menu menu = holder.GameObject.AddComponent<Menu>();
        card = UiBuilder.CreateImage("Card", holder.Transform, Vector2.Zero, new Vector2(860f, height), HudStyle.PanelColor);
        holder.GameObject.AddComponent<AudioSource>();
        holder.GameObject.AddComponent<AudioPlay>().Audio_Clip = sound;
        holder.GameObject.AddComponent<MenuAnimationController>();
        // The single state is also the default, so the animator needs no transition to reach the
        // card's clip.
        var controller = new AnimatorController(name);
        AnimatorLayer layer = controller.BaseLayer;
        layer.AddState(state, clip);
        layer.DefaultState = state;
        holder.GameObject.AddComponent<Animator>().Controller = controller;
        return menu;
    }

    /// <summary>
    /// Grows from 0.9 past full size to 1.04 at 0.18 s, then settles at 1. The last key must stay
    /// at full size, because the clip holds its end.
    /// </summary>
    private static AnimationClip PopClip() =>
        new AnimationClip(AcceptState, 0.3f, ClipWrap.Hold)
            .SetScale("Card", (0f, new Vector3(0.9f, 0.9f, 1f)), (0.18f, new Vector3(1.04f, 1.04f, 1f)), (0.3f, Vector3.One));

    /// <summary>
    /// Swings about z through 3, -3, 2 and -1, a key every 0.08 s, so the shake dies down. It ends
    /// on zero so that the held card rests level.
    /// </summary>
    private static AnimationClip ShakeClip() =>
        new AnimationClip(LockedState, 0.4f, ClipWrap.Hold)
            .SetEuler("Card", (0f, Vector3.Zero), (0.08f, new Vector3(0f, 0f, 3f)), (0.16f, new Vector3(0f, 0f, -3f)), (0.24f, new Vector3(0f, 0f, 2f)), (0.32f, new Vector3(0f, 0f, -1f)), (0.4f, Vector3.Zero));
}
