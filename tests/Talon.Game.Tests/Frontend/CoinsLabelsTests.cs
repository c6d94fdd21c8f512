/*
 * Takes the loaded menu through one of three balance changes and compares its coins labels with
 * the number in the preference store. The test opens the panels once, applies the change, checks
 * the labels that are enabled, then walks back through the panels to check those that were hidden.
 * The expected text is read from the store after the change, so the test does not depend on a
 * price or a reward amount.
 */
using System.Globalization;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Services;
using Talon.Platform.Timing;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.Tests.Frontend;

/// <summary>Every coins label of the menu agrees with the stored balance after each way the balance changes.</summary>
public class CoinsLabelsTests
{
    public enum Change { Purchase, DailyReward, RewardedVideoInTheShop }

    private static readonly DateTime Start = new(2025, 3, 14, 9, 30, 15);

    [Theory]
    [InlineData(Change.Purchase)]
    [InlineData(Change.DailyReward)]
    [InlineData(Change.RewardedVideoInTheShop)]
    public void Every_coins_label_shows_the_balance_after_the_change(Change change)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.Coins, 40);
        DateTime now = Start;
        var clock = new LocalClock(() => now);
        // The reward must already be due when the menu loads, so the flag and a start time one day
        // back go into the store before the world is built.
        if (change == Change.DailyReward)
        {
            prefs.SetInt(GameKeys.CoinsNotificationScheduled, 1);
            prefs.SetString(GameKeys.PreviousCoinsTime, clock.Format(Start.AddDays(-1)));
        }
        // The purchase needs a balance that covers the price, so 5000 replaces the 40.
        if (change == Change.Purchase) prefs.SetInt(GameKeys.Coins, 5000);
        using var world = new GameWorld(prefs, clock);
        // The fake network reports a finished video, so FreeCoins can pay without a real
        // advertisement.
        PlatformServices.For(world.Runtime).Ads = new FakeAdNetwork { NextResult = AdResult.Finished };
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        MenuManger menu = MenuManger.instance!;
        Menu main = menu.CurrentMenu!;

        // Every panel with a label has been open once, so each label has shown the old balance.
        MenuHarness.Press(main, "Play");
        world.Advance(0.1f);
        MenuHarness.Press(menu.LevelSelcectionMenu!.Transform, "Back");
        MenuHarness.Press(main, "Skins");
        world.Advance(0.1f);
        Transform shop = SkinsController.instance!.Transform.Parent!;
        // Only about 0.2 seconds have been simulated so far. The daily reward waits for two, so
        // this is still the balance before it.
        int before = prefs.GetInt(GameKeys.Coins);

        switch (change)
        {
            case Change.Purchase:
                CircularList.Instance!.Entries[1].button!.Click();
                MenuHarness.Press(shop, "BuyBtn");
                break;
            case Change.DailyReward:
                world.Advance(2.1f);
                break;
            case Change.RewardedVideoInTheShop:
                SkinsController.instance!.StoreMenu!.SetActive(true);
                MenuHarness.Press(SkinsController.instance.StoreMenu.Transform, "FreeCoins");
                break;
        }
        world.Advance(GameWorld.Frame);
        int after = prefs.GetInt(GameKeys.Coins);
        // Without this check, a change that never happened would pass, because the labels would
        // still match the old balance.
        Assert.NotEqual(before, after);

        string expected = after.ToString(CultureInfo.InvariantCulture);
        // Labels on closed panels are found and counted too, but only the enabled ones are
        // compared here; a hidden label need not be current until its panel opens.
        List<UpdateCoinsTextScript> labels = GameObject.Find("MenuCanvas")!.GetComponentsInChildren<UpdateCoinsTextScript>(includeInactive: true);
        Assert.Equal(3, labels.Count);
        foreach (UpdateCoinsTextScript label in labels.Where(l => l.IsActiveAndEnabled)) Assert.Equal(expected, Shown(label));

        // Back to the main panel and on to level selection: each label shows the balance as it opens.
        MenuHarness.Press(shop, "Back");
        Assert.Equal(expected, Shown(InPanel(main.Transform)));
        MenuHarness.Press(main, "Play");
        Assert.Equal(expected, Shown(InPanel(menu.LevelSelcectionMenu!.Transform)));
    }

    /// <summary>
    /// Single throws when the panel has no coins label or more than one.
    /// </summary>
    private static UpdateCoinsTextScript InPanel(Transform panel) => panel.GameObject.GetComponentsInChildren<UpdateCoinsTextScript>(includeInactive: true).Single();

    private static string Shown(UpdateCoinsTextScript label) => label.GetComponent<Text>()!.Value;
}
