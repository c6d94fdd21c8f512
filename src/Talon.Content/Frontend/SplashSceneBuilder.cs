/*
 * Builds the splash scene in code: a camera, the analytics service object, and a canvas with the
 * logo card. Build puts both SplashScene and the clip player on that card, and the clip starts by
 * itself. From there the clip's event drives the scene change, so Build needs no further call.
 */
using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>
/// The splash: the game's logo card on a dark screen. The logo's intro clip pops it in and, by its
/// event, tells the splash to move on, which it does three seconds later.
/// </summary>
public static class SplashSceneBuilder
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cam.AddComponent<Camera>();
        camera.ClearMode = CameraClear.SolidColor;
        camera.ClearColor = new Color(0.05f, 0.06f, 0.07f);
        Services.ServiceObjects.BuildAnalytics();

        Canvas canvas = UiBuilder.CreateCanvas("SplashCanvas");
        RectTransform back = UiBuilder.CreateStretched("Background", canvas.Transform);
        // Matches the camera's clear colour, so change the two together to keep the screen one
        // shade.
        back.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.07f);

        Image card = UiBuilder.CreateImage("Logo", canvas.Transform, new Vector2(0f, 20f), new Vector2(520f, 300f), HudStyle.PanelColor);
        ClawMark(card.Transform, new Vector2(0f, 62f));
        MenuUi.Label("Name", card.Transform, "TALON", new Vector2(0f, -38f), new Vector2(480f, 90f), 84, HudStyle.Amber);
        MenuUi.Label("Line", card.Transform, "a hunt in the valley", new Vector2(0f, -100f), new Vector2(480f, 40f), 24, HudStyle.SubtleText);

        card.GameObject.AddComponent<SplashScene>();
        ClipPlayer intro = card.GameObject.AddComponent<ClipPlayer>();
        intro.AddClip(IntroClip());
        intro.PlayAutomatically = true;
    }

    /// <summary>Three slanted claw strokes above the name.</summary>
    private static void ClawMark(Transform parent, Vector2 at)
    {
        // Offsets of -34, 0 and 34 centre the strokes on the given point; at 14 wide they stand 20
        // apart before the slant.
        for (int i = -1; i <= 1; i++)
        {
            Image stroke = UiBuilder.CreateImage("Claw", parent, at + new Vector2(i * 34f, 0f), new Vector2(14f, 92f), HudStyle.Amber);
            stroke.PointerTarget = false;
            stroke.Transform.LocalRotation = Talon.Platform.Mathematics.MathX.Euler(0f, 0f, -18f);
        }
    }

    /// <summary>
    /// Scales from 0.82 past full size to 1.04 at 0.35 s, then rests at 1. The event fires at 0.05
    /// s, so the splash's wait runs alongside the pop instead of after it. Using nameof keeps the
    /// event's method name right if LoadScene is renamed.
    /// </summary>
    private static AnimationClip IntroClip() =>
        new AnimationClip("LogoIn", 0.6f, ClipWrap.Hold)
            .SetScale("", (0f, new Vector3(0.82f, 0.82f, 1f)), (0.35f, new Vector3(1.04f, 1.04f, 1f)), (0.6f, Vector3.One))
            .AddEvent(ClipEvent.Call(0.05f, nameof(SplashScene.LoadScene)));
}
