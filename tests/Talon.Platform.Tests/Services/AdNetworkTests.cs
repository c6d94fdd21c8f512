/*
 * Checks the desktop ad network's in-house card and the fake network by the results their
 * callbacks deliver. Each test initialises a network, shows an ad with Options, and collects
 * outcomes in _results. The UiFixture's world supplies the frames that move the card along and the
 * click that skips it. Counting the results matters as much as their value, since one show must
 * report once.
 */
using System.Numerics;
using Talon.Platform.Services;
using Talon.Platform.Tests.UI;
using Talon.Platform.UI;

namespace Talon.Platform.Tests.Services;

public sealed class AdNetworkTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly DesktopAdNetwork _network = new();
    private readonly List<AdResult> _results = new();

    public void Dispose() => _ui.Dispose();

    private AdShowOptions Options() => new() { ResultCallback = _results.Add };

    [Fact]
    public void Before_initialisation_no_ad_is_ready_and_a_show_fails_at_once()
    {
        Assert.False(_network.IsReady());
        Assert.False(_network.IsReady("rewardedVideo"));

        // No frame is run after this, so the failure must arrive during the call itself.
        _network.Show(null, Options());

        Assert.Equal(new[] { AdResult.Failed }, _results);
        Assert.False(_network.IsShowing);
    }

    [Fact]
    public void A_card_watched_to_the_end_reports_finished_once()
    {
        _network.Initialize("1234567", testMode: false);
        Assert.True(_network.IsReady());

        _network.Show(null, Options());
        Assert.False(_network.IsReady(), "one ad at a time");
        // Stops half a second short of the end, then the next advance passes it, which brackets
        // the moment of the result.
        _ui.World.Advance(_network.Duration - 0.5f);
        Assert.Empty(_results);
        _ui.World.Advance(1f);

        Assert.Equal(new[] { AdResult.Finished }, _results);
        _ui.World.Advance(1f);
        Assert.Single(_results);
        Assert.False(_network.IsShowing);
        Assert.True(_network.IsReady());
    }

    [Fact]
    public void The_skip_button_appears_after_two_seconds_and_skipping_reports_skipped()
    {
        _network.Initialize("1234567", testMode: true);
        _network.Show("", Options());
        // The card is reached through the runtime's canvases, and Single also demands that exactly
        // one of them carries it.
        InHouseAdCard card = UiSystem.For(_ui.World.Runtime).Canvases.Select(c => c.GetComponent<InHouseAdCard>()).Single(c => c is not null)!;

        // The checks fall at about 1.5 s and 2.5 s, one on each side of the two-second mark.
        _ui.World.Advance(1.5f);
        Assert.False(card.SkipButton!.GameObject.ActiveInHierarchy);

        _ui.World.Advance(1f);
        Assert.True(card.SkipButton.GameObject.ActiveInHierarchy);
        UiRect bounds = card.SkipButton.GetComponent<RectTransform>()!.ScreenBounds;
        _ui.Click(bounds.Center);

        Assert.Equal(new[] { AdResult.Skipped }, _results);
        // Runs past the time the card would have ended, to show that no Finished follows the
        // Skipped.
        _ui.World.Advance(_network.Duration);
        Assert.Single(_results);
    }

    [Fact]
    public void The_card_plays_on_real_time_while_the_game_is_paused()
    {
        _network.Initialize("1234567", testMode: false);
        // At this scale ten real seconds are 0.0001 s of game time, so a card timed by the game
        // clock would not finish.
        Talon.Platform.Timing.Time.Scale = 0.00001f;
        _network.Show(null, Options());

        _ui.World.Advance(_network.Duration + 0.5f);

        Assert.Equal(new[] { AdResult.Finished }, _results);
    }

    [Fact]
    public void The_fake_network_reaches_the_callback_only_when_it_shows()
    {
        var fake = new FakeAdNetwork { NextResult = AdResult.Skipped };
        Assert.False(fake.IsReady());

        fake.Initialize("id", false);
        if (fake.IsReady()) fake.Show(null, Options());
        fake.Ready = false;
        // IsReady is now false, so Show isn't called and ShowCount stays at 1.
        if (fake.IsReady()) fake.Show(null, Options());

        Assert.Equal(new[] { AdResult.Skipped }, _results);
        Assert.Equal(1, fake.ShowCount);
    }
}
