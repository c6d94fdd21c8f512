/*
 * Tests the timed coin reward by opening the menu on a prepared preference store and a wall clock
 * set by hand. The store holds the flag and the start time of the interval; OpenMenu builds a
 * world on them, and the test advances frames past the two-second delay before it reads coins,
 * keys and card. Two times run apart: Wall decides whether a reward is due, while world.Advance
 * moves only simulated time and leaves the date alone. The store outlives the world, so a second
 * OpenMenu on it acts as a restart.
 */
using System.Globalization;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Frontend;

/// <summary>The free reward of the menu: 1000 coins once per interval of wall-clock time, across restarts.</summary>
public class DailyRewardTests
{
    private static readonly CultureInfo UsEnglish = CultureInfo.GetCultureInfo("en-US");
    private static readonly DateTime Start = new(2025, 3, 14, 9, 30, 15);

    /// <summary>A device clock the test sets by hand.</summary>
    private sealed class Wall
    {
        public DateTime Now = Start;
        public CultureInfo Culture = UsEnglish;
        /// <summary>
        /// The delegate reads Now at each call, so setting Now later also moves the clock of a
        /// world that is already open. Culture is passed as a value when the clock is built, so it
        /// has to be set before OpenMenu.
        /// </summary>
        public LocalClock Clock => new(() => Now, Culture);
        public string Text(DateTime t) => Clock.Format(t);
    }

    private static GameWorld OpenMenu(MemoryPrefsStore prefs, Wall wall)
    {
        // The store and the clock go in before the load, because the menu reads the keys and the
        // date as it starts.
        var world = new GameWorld(prefs, wall.Clock);
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        return world;
    }

    /// <summary>
    /// Builds the store of a player whose interval began at the given time. The time is written in
    /// the clock's own format, so the menu can read it back.
    /// </summary>
    private static MemoryPrefsStore Pending(Wall wall, DateTime since, int coins = 0)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.CoinsNotificationScheduled, 1);
        prefs.SetString(GameKeys.PreviousCoinsTime, wall.Text(since));
        prefs.SetInt(GameKeys.Coins, coins);
        return prefs;
    }

    /// <summary>
    /// Looked up at each use, so it does not hold on to a component of a closed world. It needs an
    /// open menu.
    /// </summary>
    private static Notifications Reward => GameObject.Find("Notifications")!.GetComponent<Notifications>()!;

    [Fact]
    public void The_first_start_begins_an_interval_and_pays_nothing_for_a_day()
    {
        var wall = new Wall();
        var prefs = new MemoryPrefsStore();
        using GameWorld world = OpenMenu(prefs, wall);

        // Both keys are already there when the load returns, before any time is advanced.
        Assert.Equal(1, prefs.GetInt(GameKeys.CoinsNotificationScheduled));
        Assert.Equal(wall.Text(Start), prefs.GetString(GameKeys.PreviousCoinsTime));
        // The interval is 1440 minutes, so 1439.9 is six seconds short of it. The 4.2 simulated
        // seconds that follow are well past the delay at which a due reward would be paid.
        wall.Now = Start.AddMinutes(1439.9);
        world.Advance(4.2f);
        Assert.Equal(0, prefs.GetInt(GameKeys.Coins));
        Assert.False(Reward.coinsNotificationPanel!.ActiveSelf);
    }

    /// <summary>
    /// 1440 minutes is exactly one day, so the limit itself counts as due. Five days away pay the
    /// same single 1000 as one day.
    /// </summary>
    [Theory]
    [InlineData(1440.0)]
    [InlineData(1441.0)]
    [InlineData(5 * 1440.0)]
    public void A_due_reward_pays_once_two_seconds_after_start_and_a_new_interval_starts_then(double minutesAway)
    {
        var wall = new Wall { Now = Start.AddMinutes(minutesAway) };
        MemoryPrefsStore prefs = Pending(wall, Start, coins: 25);
        using GameWorld world = OpenMenu(prefs, wall);

        // The two advances bracket the delay: nothing is paid at 1.9 seconds, and the reward is
        // there at 2.1.
        world.Advance(1.9f);
        Assert.Equal(25, prefs.GetInt(GameKeys.Coins));

        world.Advance(0.2f);
        Assert.Equal(1025, prefs.GetInt(GameKeys.Coins));
        Assert.True(Reward.coinsNotificationPanel!.ActiveSelf);
        Assert.Equal(1, prefs.GetInt(GameKeys.CoinsNotificationScheduled));
        // The new interval starts at the moment of payment, not one interval after the old start.
        // After five days away the stored time therefore jumps by five days, and no second reward
        // is due.
        Assert.Equal(wall.Text(wall.Now), prefs.GetString(GameKeys.PreviousCoinsTime));

        // Missed intervals are not paid again.
        world.Advance(10f);
        Assert.Equal(1025, prefs.GetInt(GameKeys.Coins));
    }

    [Fact]
    public void The_interval_keeps_counting_while_the_game_is_closed()
    {
        var wall = new Wall();
        var prefs = new MemoryPrefsStore();
        // The first world is disposed before the date moves, so no code runs during the day
        // between. Only the stored start time carries the interval over.
        using (GameWorld first = OpenMenu(prefs, wall)) first.Advance(3f);
        Assert.Equal(0, prefs.GetInt(GameKeys.Coins));

        wall.Now = Start.AddDays(1);
        using GameWorld second = OpenMenu(prefs, wall);
        second.Advance(2.1f);
        Assert.Equal(Notifications.Reward, prefs.GetInt(GameKeys.Coins));
    }

    [Fact]
    public void A_cleared_flag_starts_the_interval_afresh()
    {
        var wall = new Wall { Now = Start.AddDays(3) };
        MemoryPrefsStore prefs = Pending(wall, Start);
        // The start time is three days old and would be due. The cleared flag outranks it, and the
        // start is replaced by the current time.
        prefs.SetInt(GameKeys.CoinsNotificationScheduled, 0);
        using GameWorld world = OpenMenu(prefs, wall);
        world.Advance(2.1f);

        Assert.Equal(0, prefs.GetInt(GameKeys.Coins));
        Assert.Equal(wall.Text(wall.Now), prefs.GetString(GameKeys.PreviousCoinsTime));
    }

    [Fact]
    public void An_unreadable_start_time_pays_nothing_and_is_repaired_with_one_warning()
    {
        var wall = new Wall { Now = Start.AddDays(2) };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.CoinsNotificationScheduled, 1);
        prefs.SetString(GameKeys.PreviousCoinsTime, "14.03.2025 09:30:15 nachm.");
        using GameWorld world = OpenMenu(prefs, wall);

        // This is three times the delay before a payment, so a warning that came back with each
        // look at the bad text would be counted more than once.
        world.Advance(6.1f);
        Assert.Equal(0, prefs.GetInt(GameKeys.Coins));
        Assert.Equal(1, world.Log.CountAt(LogLevel.Warning));
        Assert.Equal(wall.Text(wall.Now), prefs.GetString(GameKeys.PreviousCoinsTime));

        // The reward is not lost for good: a day after the repair it falls due.
        wall.Now = wall.Now.AddDays(1);
        // The same world stays open. A running menu notices that the date has moved and pays
        // without a restart.
        world.Advance(2.1f);
        Assert.Equal(Notifications.Reward, prefs.GetInt(GameKeys.Coins));
        Assert.Equal(1, world.Log.CountAt(LogLevel.Warning));
    }

    /// <summary>
    /// A start time an older build wrote in one region's text, read after the device moved to another:
    /// 4 November read the other way round would be 11 April, seven months gone, and pay at once.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-US", "de-DE")]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    public void A_start_time_in_another_regions_text_pays_nothing_early(string written, string read)
    {
        // Day 4 and month 11 are both valid as a month, so neither order of reading fails by
        // itself. The clock stands only three hours later, so the right reading is not due either.
        var since = new DateTime(2025, 11, 4, 9, 30, 15);
        var wall = new Wall { Now = since.AddHours(3), Culture = CultureInfo.GetCultureInfo(read) };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.CoinsNotificationScheduled, 1);
        // The text is written straight in the other culture, past LocalClock.Format, to get the
        // older form into the store.
        prefs.SetString(GameKeys.PreviousCoinsTime, since.ToString("G", CultureInfo.GetCultureInfo(written)));
        using GameWorld world = OpenMenu(prefs, wall);

        world.Advance(6.1f);

        Assert.Equal(0, prefs.GetInt(GameKeys.Coins));
        Assert.False(Reward.coinsNotificationPanel!.ActiveSelf);
        // The unusable start is replaced by the current time. The player loses the three hours
        // already waited, but is never paid too early.
        Assert.Equal(wall.Text(wall.Now), prefs.GetString(GameKeys.PreviousCoinsTime));
    }

    [Fact]
    public void A_start_time_an_older_build_wrote_in_this_regions_text_still_counts()
    {
        var wall = new Wall { Now = Start.AddDays(1) };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.CoinsNotificationScheduled, 1);
        // The writing culture is the clock's own here, so the text is read as it was meant and the
        // day that has passed counts in full.
        prefs.SetString(GameKeys.PreviousCoinsTime, Start.ToString("G", UsEnglish));
        using GameWorld world = OpenMenu(prefs, wall);

        world.Advance(2.1f);

        Assert.Equal(Notifications.Reward, prefs.GetInt(GameKeys.Coins));
        // The literal pins the stored format, which wall.Text could not do, as it would change
        // along with the code. The start is now the time of payment, one day after Start.
        Assert.Equal("2025-03-15T09:30:15", prefs.GetString(GameKeys.PreviousCoinsTime));
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_until_it_passes_the_stored_time_by_the_interval()
    {
        // The stored start lies ten days ahead, so the elapsed time is negative and nothing is
        // due. Unlike an unreadable start it is kept, so turning the clock back does not begin a
        // new interval.
        var wall = new Wall { Now = Start.AddDays(-10) };
        MemoryPrefsStore prefs = Pending(wall, Start);
        using GameWorld world = OpenMenu(prefs, wall);
        world.Advance(4.1f);
        Assert.Equal(0, prefs.GetInt(GameKeys.Coins));
        Assert.Equal(wall.Text(Start), prefs.GetString(GameKeys.PreviousCoinsTime));
    }

    [Fact]
    public void Collecting_closes_the_card_and_changes_no_coins_or_keys()
    {
        var wall = new Wall { Now = Start.AddDays(1) };
        MemoryPrefsStore prefs = Pending(wall, Start);
        using GameWorld world = OpenMenu(prefs, wall);
        world.Advance(2.1f);
        string since = prefs.GetString(GameKeys.PreviousCoinsTime);
        Text label = GameObject.Find("MainPanel")!.GetComponentInChildren<UpdateCoinsTextScript>()!.GetComponent<Text>()!;
        // The label shows the 1000 while the card is still open: the coins are paid when the card
        // appears, and Collect only closes it.
        Assert.Equal("1000", label.Value);

        MenuHarness.Press(Reward.coinsNotificationPanel!.Transform, "Collect");

        Assert.False(Reward.coinsNotificationPanel.ActiveSelf);
        Assert.Equal(Notifications.Reward, prefs.GetInt(GameKeys.Coins));
        Assert.Equal(1, prefs.GetInt(GameKeys.CoinsNotificationScheduled));
        Assert.Equal(since, prefs.GetString(GameKeys.PreviousCoinsTime));
        Assert.Equal("1000", label.Value);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_reward_card_holds_the_keys_and_closes_on_Enter_or_Escape_alone(Key key)
    {
        var wall = new Wall { Now = Start.AddDays(1) };
        MemoryPrefsStore prefs = Pending(wall, Start);
        using GameWorld world = OpenMenu(prefs, wall);
        var keys = new ScriptedInputSource();
        InputSystem.For(world.Runtime).Source = keys;
        world.Advance(2.2f);
        GameObject card = Reward.coinsNotificationPanel!;
        Assert.True(card.ActiveSelf);
        Menu main = MenuManger.instance!.CurrentMenu!;

        // Down would move the focus on the main panel if the key got through to it.
        keys.Tap(Key.Down);
        world.Advance(GameWorld.Frame);
        Assert.Null(main.GetComponent<PanelShortcut>()!.Focused); // the panel under the card does not move
        keys.Tap(key);
        // The second frame gives the main panel a chance to act on the same key after the card has
        // closed. Had it done so, it would no longer be the panel shown.
        world.Advance(GameWorld.Frame);
        world.Advance(GameWorld.Frame);
        Assert.False(card.ActiveSelf);
        Assert.True(main.GameObject.ActiveInHierarchy, "the key went to the card, not to PLAY or BACK under it");
        // Exactly one reward: closing the card by key pays nothing more.
        Assert.Equal(1000, prefs.GetInt(GameKeys.Coins));
    }
}
