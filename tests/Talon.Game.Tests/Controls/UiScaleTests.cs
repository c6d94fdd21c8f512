using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Controls;

/// <summary>The UI scale setting: the HUD and the cards grow and shrink with it, never past the screen or onto the controls.</summary>
public class UiScaleTests
{
    // Closed panels are inactive, which a search by name passes over.
    private static GameObject Named(GameWorld world, string name) => world.Runtime.Objects.First(o => o.Name == name);

    private static RectTransform CardOf(GameWorld world, string panel) => Named(world, panel).Transform.FindDeep("Card")!.GameObject.GetComponent<RectTransform>()!;

    private static float ScreenWidth(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenBounds.Width;

    [Theory]
    // stored, HUD's scale, the pause card's scale
    [InlineData("100", 1f, 1f)]
    [InlineData("75", 0.75f, 0.75f)]
    [InlineData("150", 1.22f, 1.5f)]   // the HUD stops where its left column would reach the stick
    [InlineData("300", 1f, 1f)]        // out of range: the default
    [InlineData("big", 1f, 1f)]
    public void The_HUD_and_the_cards_follow_the_setting_within_their_room(string stored, float hud, float card)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(1));
        float chipAt100 = ScreenWidth("KillChip");
        float cardAt100 = CardOf(world, "PausePanel").Size.X;

        world.Prefs.SetString(SettingsKeys.UiScale, stored);
        world.Advance(GameWorld.Frame * 2);
        Named(world, "PausePanel").SetActive(true);   // a card takes the scale as it opens
        world.Advance(GameWorld.Frame);
        Assert.Equal(hud, ScreenWidth("KillChip") / chipAt100, 2);
        Assert.Equal(hud, GameObject.Find("GameplayPanel")!.Transform.LocalScale.X, 2);
        Assert.Equal(card, Named(world, "PausePanel").Transform.LocalScale.X, 2);
        Assert.Equal(cardAt100, CardOf(world, "PausePanel").Size.X, 1);

        // Whatever the scale, the panels still cover the screen and the settings card stays on it.
        Assert.Equal(1280f, GameObject.Find("GameplayPanel")!.GetComponent<RectTransform>()!.ScreenBounds.Width, 0);
        GameObject settingsPanel = Named(world, "SettingsPanel");
        settingsPanel.SetActive(true);
        world.Advance(GameWorld.Frame);
        UiRect settings = CardOf(world, "SettingsPanel").ScreenBounds;
        Assert.True(settings.Y >= -0.5f && settings.YMax <= 720.5f, $"the settings card spans {settings.Y:0} … {settings.YMax:0}");
    }
}
