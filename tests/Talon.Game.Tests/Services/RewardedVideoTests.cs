/*
 * Drives the free-coins button in the real menu scene, with a fake network deciding how each video
 * ends. OpenMenu stores the coins and installs the fakes before it loads the menu, because the
 * scene's components use them as they start. PressFreeCoins then clicks the visible button, and
 * the tests read the result from the preferences, the log, the fake's counters and the coin labels
 * collected by Labels.
 */
using Talon.Content.Services;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.services;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Services;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Services;

/// <summary>The menu's free-coins button through the real menu scene and a scripted video network.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// These three lines tell the outcomes apart in the log and must match the game's text letter
    /// for letter, spelling included.
    /// </summary>
    private const string FailedLine = "I swear this has never happened to me before";
    private const string SkippedLine = "Ad skipped. Son, I am dissapointed in you";
    private const string FinishedLine = "Ad Finished. Rewarding player...";

    private static int MenuIndex(GameWorld world) => world.Runtime.Scenes.IndexOf(SceneTable.MenuName);

    private static (GameWorld world, FakeAdNetwork ads) OpenMenu(int coins, bool ready = true, FakeSocialService? social = null)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.Coins, coins);
        var world = new GameWorld(prefs);
        var ads = new FakeAdNetwork { Ready = ready };
        PlatformServices.For(world.Runtime).Ads = ads;
        if (social is not null) PlatformServices.For(world.Runtime).Social = social;
        world.Load(MenuIndex(world));
        return (world, ads);
    }

    /// <summary>
    /// Panels may hold buttons that are not showing, so only one active in the hierarchy is
    /// clicked; First throws if there is none.
    /// </summary>
    private static void PressFreeCoins(GameWorld world)
    {
        Button free = world.Runtime.FindComponents<Button>().First(b => b.Name == "FreeCoins" && b.GameObject.ActiveInHierarchy);
        free.Click();
    }

    /// <summary>What the coins labels show: the enabled ones, and those in closed panels.</summary>
    private static (string[] Enabled, string[] Closed) Labels(GameWorld world)
    {
        List<UpdateCoinsTextScript> labels = world.Runtime.FindComponents<UpdateCoinsTextScript>();
        Assert.NotEmpty(labels);
        string Shown(UpdateCoinsTextScript l) => l.GetComponent<Text>()!.Value;
        return (labels.Where(l => l.IsActiveAndEnabled).Select(Shown).ToArray(), labels.Where(l => !l.IsActiveAndEnabled).Select(Shown).ToArray());
    }

    /// <summary>
    /// The second case checks the upper limit: 2147483642 + 20 does not fit an int and would wrap
    /// to a negative number, so the balance must stop at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Finished, 100, 120, FinishedLine)]
    [InlineData(AdResult.Finished, int.MaxValue - 5, int.MaxValue, FinishedLine)]
    [InlineData(AdResult.Skipped, 100, 100, SkippedLine)]
    [InlineData(AdResult.Failed, 100, 100, FailedLine)]
    public void Only_a_video_watched_to_the_end_pays_twenty_coins_and_refreshes_the_labels(AdResult result, int before, int after, string line)
    {
        var (world, ads) = OpenMenu(before);
        using var _ = world;
        // The result has to be set before the click, because the video ends within it.
        ads.NextResult = result;
        string shownBefore = before.ToString(System.Globalization.CultureInfo.InvariantCulture);

        PressFreeCoins(world);

        // No frame runs between the click and these checks, so paying, logging and refreshing the
        // labels all happen inside Click.
        Assert.Equal(after, world.Prefs.GetInt(GameKeys.Coins));
        // One video was shown, and with no zone named.
        Assert.Equal(new string?[] { null }, ads.ShownZones);
        Assert.Equal(1, world.Log.Count(line));
        var (enabled, closed) = Labels(world);
        // Assert.All passes on an empty list, so this makes sure there are labels to check.
        Assert.NotEmpty(enabled);
        string expected = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(enabled, shown => Assert.Equal(expected, shown));
        // Labels in closed panels still show the old balance, as the refresh reaches only enabled
        // ones.
        Assert.All(closed, shown => Assert.Equal(shownBefore, shown));
    }

    [Fact]
    public void With_no_video_ready_the_button_shows_nothing_and_writes_nothing()
    {
        var (world, ads) = OpenMenu(100, ready: false);
        using var _ = world;
        // Remembers the log length before the click, so lines written while the menu opened are
        // skipped below.
        int logLines = world.Log.Lines.Count;

        PressFreeCoins(world);
        world.Advance(0.5f);

        Assert.Equal(0, ads.ShowCount);
        Assert.Equal(100, world.Prefs.GetInt(GameKeys.Coins));
        Assert.DoesNotContain(world.Log.Messages.Skip(logLines), l => l is FailedLine or SkippedLine or FinishedLine);
    }

    [Fact]
    public void Coming_back_to_the_menu_leaves_one_video_controller_and_one_sign_in()
    {
        var social = new FakeSocialService();
        var (world, ads) = OpenMenu(0, social: social);
        using var _ = world;
        // Taken before the loads, so that the survivor can be shown to be this very object and not
        // a replacement.
        VideoAdsController first = VideoAdsController.instance!;

        world.Load(SceneTable.BuildIndexOfMission(0));
        world.Load(MenuIndex(world));
        world.Advance(0.2f);

        Assert.Same(first, Assert.Single(world.Runtime.FindComponents<VideoAdsController>()));
        Assert.Single(world.Runtime.FindComponents<LeaderboardIOS>());
        Assert.Equal(2, ads.InitializeCount); // the copy initialises the network before it goes
        Assert.Equal((ServiceSettings.VideoAdID, false), (ads.GameId, ads.TestMode));
        // The menu was loaded twice, yet the player is signed in only once.
        Assert.Equal(1, social.AuthenticateCount);
    }
}
