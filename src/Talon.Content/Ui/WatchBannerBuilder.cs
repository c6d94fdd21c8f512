using System.Numerics;
using Talon.Game.frontend;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>The chip under the countdown while a best run is watched (a scene object: it leaves with the level).</summary>
public static class WatchBannerBuilder
{
    public static GameObject Build()
    {
        Canvas canvas = UiBuilder.CreateCanvas("WatchBanner", sortOrder: 6);
        Image chip = HudStyle.Chip("Chip", canvas.Transform, new Vector2(0f, -118f), new Vector2(560f, 40f), UiBuilder.TopCenter);
        chip.PointerTarget = false;
        Text caption = UiBuilder.CreateText("Caption", chip.Transform, WatchBanner.Caption, Vector2.Zero, new Vector2(540f, 36f), 18);
        caption.Color = HudStyle.Amber;
        caption.PointerTarget = false;
        WatchBanner banner = canvas.GameObject.AddComponent<WatchBanner>();
        banner.Chip = chip.GameObject;
        return canvas.GameObject;
    }
}
